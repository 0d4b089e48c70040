using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The HUD pieces that hide while the last bullet flies (counters, pause, the ad button, the crosshair) and come back
/// as they were once it has struck: only those that were showing return.
/// </summary>
public sealed class FlightHud
{
    private readonly GameObject[] _pieces;
    private readonly bool[] _wasActive;
    private bool _hidden;

    public FlightHud(params GameObject[] pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        _pieces = pieces;
        _wasActive = new bool[pieces.Length];
    }

    public bool IsHidden => _hidden;

    public void Hide()
    {
        if (_hidden)
            return;
        _hidden = true;
        for (int i = 0; i < _pieces.Length; i++)
        {
            var piece = _pieces[i];
            _wasActive[i] = piece != null && piece.ActiveSelf;
            if (_wasActive[i])
                piece!.SetActive(false);
        }
    }

    public void Restore()
    {
        if (!_hidden)
            return;
        _hidden = false;
        for (int i = 0; i < _pieces.Length; i++)
        {
            if (_wasActive[i])
                _pieces[i].SetActive(true);
        }
    }
}
