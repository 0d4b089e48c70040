/*
 * Works out the handle's X from the clamped value, then paints back to front: track, fill up to
 * that X, dark rim, handle. The handle's centre can reach either end of the rectangle, so half of
 * it may overhang. A slider that cannot be used is drawn at half opacity.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>A slider as a rounded track, the filled part up to the value, and a round handle.</summary>
internal static class SliderDrawer
{
    public static void Draw(in UIElement element, UISlider slider)
    {
        var rect = element.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        float alpha = element.Alpha * (slider.Interactable && element.Interactable ? 1f : 0.5f);
        float trackHeight = MathF.Max(4f, rect.Height * 0.3f);
        float centreY = rect.Y + rect.Height * 0.5f;
        float handleX = rect.X + rect.Width * MathUtil.Clamp01(slider.NormalizedValue);

        var track = new Rectangle(rect.X, centreY - trackHeight * 0.5f, rect.Width, trackHeight);
        Rl.DrawRectangleRounded(track, 1f, 8, UiColor.ToRaylib(slider.TrackColor, alpha));
        var fill = track with { Width = handleX - rect.X };
        if (fill.Width > 0f)
            Rl.DrawRectangleRounded(fill, 1f, 8, UiColor.ToRaylib(slider.FillColor, alpha));

        // Dragging enlarges the handle: at height 20 the radius goes from 10 to 12. At height 10
        // or less the 6 pixel minimum hides the change.
        float radius = MathF.Max(6f, rect.Height * (slider.IsDragging ? 0.6f : 0.5f));
        var handle = new Vector2(handleX, centreY);
        Rl.DrawCircleV(handle, radius + 1f, UiColor.ToRaylib(Color.Black.WithAlpha(0.35f), alpha));
        Rl.DrawCircleV(handle, radius, UiColor.ToRaylib(slider.HandleColor, alpha));
    }
}
