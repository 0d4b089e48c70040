using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The brightness setting over the 3D view, before the UI: one full-window rectangle whose blend multiplies every
/// pixel by the brightness (a grey times the pixel, plus the pixel itself when brightening). At 1 nothing is drawn,
/// so the usual frame pays nothing for it.
/// </summary>
internal static class BrightnessPass
{
    private const int DestinationColor = 0x0306;
    private const int Zero = 0;
    private const int One = 1;
    private const int Add = 0x8006;

    /// <summary>The grey (0..1) to draw and whether the pixel is kept and added to; null when nothing is to be drawn.</summary>
    public static (float Grey, bool KeepPixel)? For(float brightness)
    {
        if (!float.IsFinite(brightness) || MathF.Abs(brightness - 1f) < 0.005f)
            return null;
        return brightness < 1f ? (Math.Clamp(brightness, 0f, 1f), false) : (Math.Clamp(brightness - 1f, 0f, 1f), true);
    }

    public static void Draw(World world, int width, int height)
    {
        if (For(DisplaySettings.Brightness.Read(world.Store, world.Log)) is not var (grey, keep))
            return;
        byte level = (byte)MathF.Round(grey * 255f);
        Rlgl.SetBlendFactors(DestinationColor, keep ? One : Zero, Add);
        BeginBlendMode(BlendMode.Custom);
        DrawRectangle(0, 0, width, height, new Raylib_cs.Color(level, level, level, (byte)255));
        EndBlendMode();
    }
}
