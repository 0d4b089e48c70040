/*
 * Adds a hidden ammo and breath readout to a level's HUD and hands its parts, with the canvas, to
 * a ScopeReadout, while a ScopeHudMask gets the other HUD pieces. Build lists those pieces before
 * it creates the readout, so the readout stays out of the mask's list. The HUD must already hold
 * its children when Build runs, because the list is taken once and not refreshed here.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>The HUD's scope pieces: the readout inside the lens, and the mask rule that keeps the rest off the black.</summary>
public static class ScopeHud
{
    private static readonly Vector2 ReadoutSize = new(170, 54);

    public static void Build(LevelPanelSet panels)
    {
        ArgumentNullException.ThrowIfNull(panels);
        var hud = panels.Hud;
        var pieces = new List<RectTransform>();
        foreach (var child in hud.Transform.Children)
        {
            if (child.GameObject.GetComponent<RectTransform>() is RectTransform rect)
                pieces.Add(rect);
        }
        // This button hangs on the canvas, not under the HUD, so the loop above misses it; without
        // one, nothing is added.
        if (panels.Canvas.Transform.Find("RemoveAdsButton")?.GameObject.GetComponent<RectTransform>() is RectTransform removeAds)
            pieces.Add(removeAds);

        var readout = UiFactory.Element(hud, "ScopeReadout", UiFactory.Middle, Vector2.Zero, ReadoutSize);
        var ammo = UiFactory.Text(readout, "ScopeAmmo", "Bullet: 5/5", 22, UiFactory.Top, new Vector2(0, 0), new Vector2(170, 28));
        ammo.Shadow = true;
        UiFactory.Image(readout, "BreathTrack", new Color(0f, 0f, 0f, 0.55f), UiFactory.Bottom, new Vector2(0, -4), new Vector2(150, 12), ImageShape.RoundedRectangle);
        // Four units smaller than the track each way, which leaves a 2-unit border of track round
        // a full bar.
        var fill = UiFactory.Image(readout, "BreathFill", ScopeReadout.BreathColor, UiFactory.Bottom, new Vector2(0, -6), new Vector2(146, 8), ImageShape.RoundedRectangle);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        readout.SetActive(false);

        var view = hud.AddComponent<ScopeReadout>();
        view.panel = readout.GetComponent<RectTransform>()!;
        view.breathFill = fill;
        view.ammo = ammo;
        view.canvas = panels.Canvas.GetComponent<Canvas>()!;
        hud.AddComponent<ScopeHudMask>().pieces = pieces.ToArray();
    }
}
