namespace Longshot.Engine;

/// <summary>A started tween; stays safe to hold after the tween ends and its slot is reused.</summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    public bool IsPlaying => _tween != null && _tween.Version == _version && _tween.Running;

    /// <summary>Stops the tween where it is.</summary>
    public void Kill()
    {
        if (IsPlaying)
            _tween!.Running = false;
    }
}
