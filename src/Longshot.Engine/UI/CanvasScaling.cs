namespace Longshot.Engine;

/// <summary>The screen-pixels-per-reference-pixel factor of a canvas.</summary>
public static class CanvasScaling
{
    /// <summary>
    /// Blends the width and height ratios in log space, so a screen twice as wide and half as tall at
    /// match 0.5 keeps a factor of 1. Without a scaler a reference pixel is a screen pixel.
    /// </summary>
    public static float Factor(CanvasScaler? scaler, int screenWidth, int screenHeight)
    {
        if (scaler == null || !scaler.Enabled)
            return 1f;
        var reference = scaler.ReferenceResolution;
        if (!(reference.X >= 1f && reference.Y >= 1f && float.IsFinite(reference.X) && float.IsFinite(reference.Y)))
            return 1f;
        float match = float.IsFinite(scaler.MatchWidthOrHeight) ? MathUtil.Clamp01(scaler.MatchWidthOrHeight) : 0.5f;
        float logWidth = MathF.Log2(Math.Max(1, screenWidth) / reference.X);
        float logHeight = MathF.Log2(Math.Max(1, screenHeight) / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
