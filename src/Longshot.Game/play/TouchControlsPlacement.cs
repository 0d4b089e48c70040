using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Where the on-screen controls go on a screen of any shape: clear of the scope's lens (the circle inscribed in the
/// screen, as the overlay draws it) and of the HUD, as large as fits. They stack down the right edge from below the
/// pause button, which in the usual window shapes keeps them above the rifle too, or run along the bottom edge when
/// that gives them more size.
/// </summary>
public static class TouchControlsPlacement
{
    /// <summary>Cells in stacking order: the zoom slider with its label, then the scope, reload and fire buttons.</summary>
    public const int Zoom = 0, Scope = 1, Reload = 2, Fire = 3, Count = 4;

    /// <summary>Largest button, in reference pixels.</summary>
    public const float MaxButton = 110f;

    /// <summary>Smallest button, in screen pixels: still a comfortable target for the mouse.</summary>
    public const float MinButton = 20f;

    /// <summary>Height of the zoom cell, as a share of the button size: a label over a track.</summary>
    public const float ZoomCellShare = 0.7f;

    /// <summary>Share of the zoom cell the label takes, at its top; the track fills the rest.</summary>
    private const float ZoomLabelShare = 3f / 7f;

    /// <summary>The scope lens of a screen: centre and radius in screen pixels.</summary>
    public static (Vector2 Centre, float Radius) Lens(float width, float height) =>
        (new Vector2(width * 0.5f, height * 0.5f), MathF.Min(width, height) * 0.5f);

    /// <summary>True when no point of the rectangle lies inside the lens.</summary>
    public static bool ClearOfLens(ScreenRect r, float width, float height)
    {
        var (c, radius) = Lens(width, height);
        float dx = c.X - Math.Clamp(c.X, r.X, r.Right);
        float dy = c.Y - Math.Clamp(c.Y, r.Y, r.Bottom);
        return dx * dx + dy * dy >= radius * radius - 0.01f;
    }

    /// <summary>
    /// Fills <paramref name="cells"/> (screen pixels, <see cref="Count"/> of them) and returns the button size. A screen
    /// too cramped for even the smallest buttons gets them down the right edge at that size, over the lens.
    /// </summary>
    public static float Place(float width, float height, float scale, ReadOnlySpan<ScreenRect> keepOut, Span<ScreenRect> cells)
    {
        if (cells.Length < Count)
            throw new ArgumentException($"room for {Count} cells needed", nameof(cells));
        float margin = MathF.Max(2f, 12f * scale);
        for (float size = MathF.Floor(MaxButton * scale); size >= MinButton; size -= 1f)
        {
            if (TryColumn(width, height, size, margin, keepOut, cells, lens: true)
                || TryRow(width, height, size, margin, keepOut, cells))
                return size;
        }
        if (!TryColumn(width, height, MinButton, margin, keepOut, cells, lens: false))
            TryColumn(width, height, MinButton, margin, ReadOnlySpan<ScreenRect>.Empty, cells, lens: false);
        return MinButton;
    }

    /// <summary>
    /// The zoom cell's track: the lower part of the cell, under its label, inset at both ends by the handle's radius
    /// (half the track's height) so the handle stays inside the cell at either end.
    /// </summary>
    public static ScreenRect ZoomTrack(ScreenRect cell)
    {
        float height = cell.Height * (1f - ZoomLabelShare);
        float inset = MathF.Min(height * 0.5f, cell.Width * 0.25f);
        return new ScreenRect(cell.X + inset, cell.Y + cell.Height * ZoomLabelShare, cell.Width - 2f * inset, height);
    }

    /// <summary>The zoom cell's label: the upper part of the cell.</summary>
    public static ScreenRect ZoomLabel(ScreenRect cell) => new(cell.X, cell.Y, cell.Width, cell.Height * ZoomLabelShare);

    // Down the right edge from the top: the zoom cell as wide as the band beside the lens allows, then the buttons.
    private static bool TryColumn(float width, float height, float size, float margin, ReadOnlySpan<ScreenRect> keepOut, Span<ScreenRect> cells, bool lens)
    {
        var (c, radius) = Lens(width, height);
        float gap = size * 0.15f;
        float right = width - margin;
        float band = right - (c.X + radius + margin);
        float y = margin;
        for (int i = 0; i < Count; i++)
        {
            float w = i == Zoom ? Math.Clamp(band, size, size * 2.2f) : size;
            float h = i == Zoom ? size * ZoomCellShare : size;
            float x = right - w;
            while (true)
            {
                if (y + h > height - margin || x < margin)
                    return false;
                var cell = new ScreenRect(x, y, w, h);
                int blocker = Overlapping(cell, keepOut);
                if (blocker >= 0)
                {
                    y = keepOut[blocker].Bottom + gap;
                    continue;
                }
                if (lens && !ClearOfLens(cell, width, height))
                {
                    // Below where this column crosses the lens.
                    float across = MathF.Max(0f, x - c.X);
                    float below = c.Y + MathF.Sqrt(MathF.Max(0f, radius * radius - across * across)) + 0.5f;
                    if (below <= y)
                        return false;
                    y = below;
                    continue;
                }
                cells[i] = cell;
                y += h + gap;
                break;
            }
        }
        return true;
    }

    // Along the bottom edge from the right: the buttons, fire first, then a zoom cell twice as long.
    private static bool TryRow(float width, float height, float size, float margin, ReadOnlySpan<ScreenRect> keepOut, Span<ScreenRect> cells)
    {
        var (c, radius) = Lens(width, height);
        float gap = size * 0.15f;
        float bottom = height - margin;
        float x = width - margin;
        for (int i = Count - 1; i >= 0; i--)
        {
            float w = i == Zoom ? size * 2f : size;
            float h = i == Zoom ? size * ZoomCellShare : size;
            float y = bottom - h;
            while (true)
            {
                if (x - w < margin || y < margin)
                    return false;
                var cell = new ScreenRect(x - w, y, w, h);
                int blocker = Overlapping(cell, keepOut);
                if (blocker >= 0)
                {
                    x = keepOut[blocker].X - gap;
                    continue;
                }
                if (!ClearOfLens(cell, width, height))
                {
                    // Left of where this row crosses the lens.
                    float across = MathF.Max(0f, y - c.Y);
                    float left = c.X - MathF.Sqrt(MathF.Max(0f, radius * radius - across * across)) - 0.5f;
                    if (left >= x)
                        return false;
                    x = left;
                    continue;
                }
                cells[i] = cell;
                x -= w + gap;
                break;
            }
        }
        return true;
    }

    private static int Overlapping(ScreenRect cell, ReadOnlySpan<ScreenRect> keepOut)
    {
        for (int k = 0; k < keepOut.Length; k++)
        {
            var o = keepOut[k];
            if (o.Width > 0f && o.Height > 0f && cell.X < o.Right && o.X < cell.Right && cell.Y < o.Bottom && o.Y < cell.Bottom)
                return k;
        }
        return -1;
    }
}
