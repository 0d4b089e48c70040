using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Draws into a one-pixel texture that is never shown: what a draw loads or compiles on first use (a font size, a
/// renderer state) is made ready without a pixel reaching the screen.
/// </summary>
public sealed class OffscreenPass : IDisposable
{
    private Raylib_cs.RenderTexture2D _target;

    /// <summary>Runs <paramref name="draw"/> with the hidden texture as the target; call inside a frame's drawing.</summary>
    public void Run(Action draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        if (_target.Id == 0)
            _target = LoadRenderTexture(1, 1);
        BeginTextureMode(_target);
        draw();
        EndTextureMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            UnloadRenderTexture(_target);
        _target = default;
    }
}
