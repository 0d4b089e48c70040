/*
 * Builds the rating dialog and hands its pieces to the RateUs component, which receives the star
 * and thanks clicks. Each star is a dim button with a bright, hidden copy on top, and RateUs holds
 * the copies. Escape and LATER both run the menu's rateUsBack.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>The rate-us dialog: five stars, the thanks element that doubles as the store button, and LATER.</summary>
public static partial class MenuPanels
{
    private static readonly Vector2 StarSize = new(72, 72);
    private static readonly Color UnlitStarColor = new(0.25f, 0.27f, 0.31f);
    private static readonly Color LitStarColor = new(0.98f, 0.8f, 0.3f);

    private static GameObject BuildRateUs(GameObject canvas, MainMenuUI menu)
    {
        var (panel, card) = Dialog(canvas, "RateUsPanel", "RATE US", new Vector2(640, 420), menu.rateUsBack);
        Body(card, "RateUsText", "Enjoying Longshot? A few words on the store help us make more missions.", UiFactory.Top, new Vector2(0, 92), new Vector2(560, 70));
        var rate = panel.AddComponent<RateUs>();
        rate.star = new GameObject[5];
        for (int i = 0; i < rate.star.Length; i++)
        {
            // The click lambda needs its own copy: it would otherwise share the loop's i, and
            // every star would call Rate(5) once the loop had ended.
            int index = i;
            // Subtracting 2 centres the five stars: x runs -184, -92, 0, 92, 184. Rate receives
            // the index from 0, while the object names count from 1.
            var button = UiFactory.Button(card, "RateStar" + (i + 1), string.Empty, UiFactory.Top, new Vector2((i - 2) * 92, 180), StarSize, () => rate.Rate(index));
            var shape = button.GetComponent<UIImage>()!;
            shape.Shape = ImageShape.Star;
            shape.Color = UnlitStarColor;
            var lit = UiFactory.Image(button.GameObject, "StarLit" + (i + 1), LitStarColor, UiFactory.Middle, Vector2.Zero, StarSize, ImageShape.Star);
            // The lit copy covers its button exactly, so it must let clicks through.
            lit.RaycastTarget = false;
            lit.GameObject.SetActive(false);
            rate.star[i] = lit.GameObject;
        }

        // Starts without a label; RateUs gets the text through thanks_Text.
        var thanks = UiFactory.Button(card, "RateUsThanks", string.Empty, UiFactory.Bottom, new Vector2(0, -104), new Vector2(440, 58), rate.rateNow);
        rate.thanks = thanks.GameObject;
        rate.thanks_Text = thanks.GetComponentInChildren<UIText>(includeInactive: true);
        rate.thanks_Text!.Color = TextColor;
        rate.BtnBlink = new UIMaterial("BtnBlink") { From = Color.White, To = UiFactory.ButtonColor, Period = 1f };
        thanks.GameObject.SetActive(false);

        SecondaryButton(card, "RateUsLaterButton", "LATER", UiFactory.Bottom, new Vector2(0, -28), SmallButton, menu.rateUsBack);
        return panel;
    }
}
