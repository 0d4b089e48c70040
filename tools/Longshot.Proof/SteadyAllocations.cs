namespace Longshot.Proof;

/// <summary>Bytes the game's thread allocated in each frame, steady frames apart, with the first steady frames that allocated anything.</summary>
public sealed class SteadyAllocations(int kept)
{
    private readonly List<(int Result, long Frame, long Bytes)> _first = new();
    private long _steadyFrames, _steadyBytes, _allocatingSteadyFrames, _mostInASteadyFrame, _otherFrames, _otherBytes;

    /// <param name="result">The result the frame's level leads to, counting from 1.</param>
    public void Add(bool steady, long bytes, int result, long frame)
    {
        if (!steady)
        {
            _otherFrames++;
            _otherBytes += bytes;
            return;
        }
        _steadyFrames++;
        _steadyBytes += bytes;
        if (bytes <= 0)
            return;
        _allocatingSteadyFrames++;
        _mostInASteadyFrame = Math.Max(_mostInASteadyFrame, bytes);
        if (_first.Count < kept)
            _first.Add((result, frame, bytes));
    }

    public SteadyAllocationFigures Snapshot() => new(_steadyFrames, _steadyBytes, _allocatingSteadyFrames, _mostInASteadyFrame, _otherFrames, _otherBytes, _first.ToArray());
}
