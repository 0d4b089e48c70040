using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>The HUD of the fight: the countdown, the player's health, the hit flash and the fail-zone warning.</summary>
public static partial class LevelPanels
{
    private static readonly Color WarningColor = new(1f, 0.35f, 0.2f);
    private const float FlashDepth = 120f;
    private static readonly Color FlashBand = new(0.9f, 0.04f, 0.04f, 0.34f);

    /// <summary>
    /// The countdown's plate with its text. Active when the scene loads, so the countdown registers before Start;
    /// in classic mode it switches itself off.
    /// </summary>
    private static GameObject CountdownDisplay(GameObject hud)
    {
        var plate = UiFactory.Image(hud, "Timer", DimColor, UiFactory.Top, new Vector2(0, 72), new Vector2(200, 50), ImageShape.RoundedRectangle);
        plate.RaycastTarget = false;
        var text = UiFactory.Text(plate.GameObject, "TimerText", "00:05:00", 34, UiFactory.Middle, Vector2.Zero, new Vector2(200, 50));
        text.Bold = true;
        text.Shadow = true;
        plate.GameObject.AddComponent<Timer>().timerText = text;
        return plate.GameObject;
    }

    /// <summary>The hit flash's four edges, built before the rest of the HUD so the counters read through it.</summary>
    private static void BuildHitFlash(GameObject hud)
    {
        var flash = UiFactory.Element(hud, "HitFlash", UiFactory.TopLeft, Vector2.Zero, Vector2.Zero);
        flash.GetComponent<RectTransform>()!.Stretch();
        flash.AddComponent<HitFlashView>().edges =
        [
            FlashEdge(flash, "HitFlashLeft", new Vector2(0f, 0f), new Vector2(0f, 1f)),
            FlashEdge(flash, "HitFlashRight", new Vector2(1f, 0f), new Vector2(1f, 1f)),
            FlashEdge(flash, "HitFlashTop", new Vector2(0f, 0f), new Vector2(1f, 0f)),
            FlashEdge(flash, "HitFlashBottom", new Vector2(0f, 1f), new Vector2(1f, 1f)),
        ];
    }

    private static void BuildCombatHud(GameObject hud)
    {
        var health = UiFactory.Image(hud, "PlayerHealth", DimColor, UiFactory.BottomRight, new Vector2(-24, -24), new Vector2(240, 40), ImageShape.RoundedRectangle);
        health.RaycastTarget = false;
        var fill = UiFactory.Image(health.GameObject, "PlayerHealthFill", Color.Green, UiFactory.Middle, Vector2.Zero, new Vector2(228, 28));
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var label = UiFactory.Text(health.GameObject, "PlayerHealthText", "HP 300", 24, UiFactory.Middle, Vector2.Zero, new Vector2(228, 30));
        label.Bold = true;
        label.Shadow = true;
        var healthView = health.GameObject.AddComponent<PlayerHealthView>();
        healthView.fill = fill;
        healthView.label = label;

        var zoneWarning = UiFactory.Element(hud, "FailZoneWarning", UiFactory.Top, new Vector2(0, 130), new Vector2(620, 46));
        var text = UiFactory.Text(zoneWarning, "FailZoneWarningText", "A SOLDIER IS NEAR THE RED ZONE!", 30, UiFactory.Middle, Vector2.Zero, new Vector2(620, 46));
        text.Bold = true;
        text.Shadow = true;
        text.Color = WarningColor.WithAlpha(0f);
        zoneWarning.AddComponent<FailZoneWarning>().warning = text;
    }

    /// <summary>
    /// An edge from anchor <paramref name="from"/> to <paramref name="to"/>: bands of <see cref="FlashDepth"/>, two
    /// thirds and one third of it, laid over each other, so the red is deepest at the edge and fades inward.
    /// </summary>
    private static CanvasGroup FlashEdge(GameObject parent, string name, Vector2 from, Vector2 to)
    {
        var edge = UiFactory.Element(parent, name, UiFactory.TopLeft, Vector2.Zero, Vector2.Zero);
        edge.GetComponent<RectTransform>()!.Stretch();
        var group = edge.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksPointer = false;
        group.Interactable = false;
        for (int band = 1; band <= 3; band++)
        {
            var image = UiFactory.Image(edge, name + "Band" + band, FlashBand, UiFactory.TopLeft, Vector2.Zero, Vector2.Zero);
            var rect = image.GameObject.GetComponent<RectTransform>()!;
            float depth = FlashDepth * band / 3f;
            rect.AnchorMin = Vector2.Min(from, to);
            rect.AnchorMax = Vector2.Max(from, to);
            rect.Pivot = from;
            rect.SizeDelta = from.X == to.X ? new Vector2(depth, 0f) : new Vector2(0f, depth);
            rect.AnchoredPosition = Vector2.Zero;
            image.RaycastTarget = false;
        }
        return group;
    }
}
