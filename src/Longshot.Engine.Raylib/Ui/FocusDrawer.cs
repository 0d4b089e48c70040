using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>The keyboard's and gamepad's focus: a bright frame around the focused control, gently pulsing, over everything.</summary>
internal static class FocusDrawer
{
    public static void Draw(ScreenRect rect, float dpi, double realTime)
    {
        float scale = MathF.Max(1f, dpi / 96f);
        float gap = 4f * scale;
        float thickness = 4f * scale;
        byte alpha = (byte)(225 + 30 * MathF.Sin((float)(realTime * 5.0)));
        var frame = new Raylib_cs.Rectangle(rect.X - gap, rect.Y - gap, rect.Width + gap * 2f, rect.Height + gap * 2f);
        // A dark edge under the light one, so the frame shows on pale and dark buttons alike.
        DrawRectangleRoundedLinesEx(frame, 0.25f, 8, thickness + 2f * scale, new Raylib_cs.Color(0, 0, 0, 200));
        DrawRectangleRoundedLinesEx(frame, 0.25f, 8, thickness, new Raylib_cs.Color(255, 236, 150, (int)alpha));
    }
}
