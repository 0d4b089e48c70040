namespace Longshot.Engine.Raylib;

/// <summary>
/// Which cameras are worth drawing. Every camera fills the whole screen, so one that clears colour hides everything
/// drawn before it: only it and the cameras after it can be seen.
/// </summary>
internal static class CameraCoverage
{
    /// <summary>The index of the first camera, in drawing order, whose picture can show; 0 for an empty list.</summary>
    public static int FirstShown(IReadOnlyList<Camera> camerasInDrawingOrder)
    {
        ArgumentNullException.ThrowIfNull(camerasInDrawingOrder);
        for (int i = camerasInDrawingOrder.Count - 1; i > 0; i--)
        {
            if (ClearsColour(camerasInDrawingOrder[i].ClearMode))
                return i;
        }
        return 0;
    }

    public static bool ClearsColour(CameraClearMode mode) => mode != CameraClearMode.DepthOnly;
}
