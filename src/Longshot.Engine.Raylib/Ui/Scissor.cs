using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>
/// The one scissor rectangle Raylib keeps, shared by an element's mask (the outer clip, for the whole element)
/// and a drawer's own cut (a fill, a pie) inside it: an inner cut never reaches outside the mask, and ending it
/// puts the mask back.
/// </summary>
internal static class Scissor
{
    private static ScreenRect? s_outer;

    /// <summary>Clips what follows to <paramref name="mask"/>, or lifts the clip with null.</summary>
    public static void SetOuter(ScreenRect? mask)
    {
        // Every change of scissor flushes Raylib's batch: the rows of a list share one mask, so keep it.
        if (mask == s_outer)
            return;
        s_outer = mask;
        if (mask is { } m)
            Apply(m);
        else
            Rl.EndScissorMode();
    }

    public static void Begin(ScreenRect cut) => Apply(s_outer is { } m ? m.Intersect(cut) : cut);

    public static void End()
    {
        if (s_outer is { } m)
            Apply(m);
        else
            Rl.EndScissorMode();
    }

    private static void Apply(ScreenRect r)
    {
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        int right = (int)MathF.Round(r.Right), bottom = (int)MathF.Round(r.Bottom);
        // A zero-size scissor would draw everything in some drivers; one pixel is as good as nothing here.
        Rl.BeginScissorMode(x, y, Math.Max(1, right - x), Math.Max(1, bottom - y));
    }
}
