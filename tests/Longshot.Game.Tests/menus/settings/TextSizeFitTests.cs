/*
 * Measures real laid-out UI at 150 percent text size in an 800 by 600 window, once on the settings
 * tabs and once on the pause panel. Each test opens the screen, lays it out, then walks the draw
 * list and keeps the text elements under the card. Every such label must lie inside the card and
 * pass FitAndCheck, which wraps it at its own size and again at the factor TextFit picks. WideFont
 * stands in for the renderer's font and holds its current size as mutable state, so the order of
 * resizing and measuring matters.
 */
using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Settings;

/// <summary>At the largest text size in the smallest window, every label of the settings screen and of the panels it opens over still fits.</summary>
public sealed class TextSizeFitTests
{
    /// <summary>A font whose glyphs are a fixed share of the size, like a sans face's average.</summary>
    private sealed class WideFont : ISizedTextMeasure
    {
        /// <summary>
        /// The unscaled size that each Resize multiplies, so repeated calls do not compound. Size
        /// stays 0 until the first Resize.
        /// </summary>
        public float OwnSize;
        public float Size;

        public void Resize(float factor) => Size = OwnSize * factor;

        public float LineHeight => Size * 1.2f;

        public float Advance(char c, bool bold) => Size * (bold ? 0.66f : 0.6f);
    }

    [Fact]
    public void EveryTab_At150Percent_In800x600_FitsItsCard_AndItsLabelsGrow()
    {
        using var game = SettingsMenu.Open(prepare: g =>
        {
            g.World.Screen.Resize(800, 600);
            g.Store.SetInt(ProgressKeys.TextSize, 150);
        });
        // The stored 150 must arrive as a scale of 1.5, because FitAndCheck takes this value as
        // its upper bound.
        Assert.Equal(1.5f, game.World.UI.TextScale);
        var card = game.World.Objects.Find(SettingsPanel.PanelName + "Card")!.GetComponent<RectTransform>()!;
        for (int tab = 0; tab < 5; tab++)
        {
            SettingsMenu.ShowTab(game, tab);
            // The rects and draw list read below must belong to the tab just shown, so layout runs
            // again after each switch.
            game.World.UI.Layout();
            Assert.True(new ScreenRect(0, 0, 800, 600).Encloses(card.ScreenRect), "the card fits the window");
            int grown = 0, labels = 0;
            foreach (ref readonly var element in game.World.UI.DrawList)
            {
                // The draw list covers the whole UI, so images and text outside the card are
                // skipped and not counted.
                if (element.Text == null || !IsUnder(element.GameObject, card.GameObject))
                    continue;
                labels++;
                Assert.True(card.ScreenRect.Encloses(element.Rect), $"{element.GameObject.Name} lies inside the card on tab {tab}");
                float k = FitAndCheck(element, game.World.UI.TextScale);
                if (k > 1f)
                    grown++;
            }
            Assert.True(labels >= 8, $"tab {tab} has its rows");
            // A strict majority must grow: of 9 labels, 5 pass and 4 fail. Labels already filling
            // their box may stay at factor 1.
            Assert.True(grown * 2 > labels, $"most labels on tab {tab} grow ({grown} of {labels})");
        }
    }

    [Fact]
    public void PausePanel_At150Percent_In800x600_KeepsEveryLabelInsideItsBox()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, prepare: g =>
        {
            g.Store.SetInt("FirstStart1", 1);
            g.World.Screen.Resize(800, 600);
            g.Store.SetInt(ProgressKeys.TextSize, 150);
        });
        game.RunFrames(3);
        game.TapKey(Key.Escape);
        var card = game.World.Objects.Find("PausePanelCard")!.GetComponent<RectTransform>()!;
        game.World.UI.Layout();
        Assert.True(new ScreenRect(0, 0, 800, 600).Encloses(card.ScreenRect));
        foreach (ref readonly var element in game.World.UI.DrawList)
        {
            if (element.Text != null && IsUnder(element.GameObject, card.GameObject))
            {
                Assert.True(card.ScreenRect.Encloses(element.Rect), element.GameObject.Name);
                FitAndCheck(element, 1.5f);
            }
        }
    }

    /// <summary>The factor the label is drawn at; its wrapped lines fit its box at that size unless they overhang at its own size too.</summary>
    private static float FitAndCheck(in UIElement element, float scale)
    {
        // The font's own size is in screen pixels, like the rect it is measured against, hence the
        // canvas scale factor.
        var font = new WideFont { OwnSize = element.Text!.FontSize * element.ScaleFactor };
        var lines = new List<TextLine>();
        var rect = element.Rect;
        TextWrapper.Wrap(element.Text.Runs, element.Text.DrawsBold, Resized(font, 1f), rect.Width, element.Text.Wrap, lines);
        // Must be read before the font is resized again, since LineHeight follows the current
        // size.
        float ownHeight = lines.Count * font.LineHeight;
        float k = TextFit.Factor(element.Text.Runs, element.Text.DrawsBold, element.Text.Wrap, font, rect.Width, rect.Height, scale, lines);
        Assert.InRange(k, 1f, scale);
        TextWrapper.Wrap(element.Text.Runs, element.Text.DrawsBold, Resized(font, k), rect.Width, element.Text.Wrap, lines);
        // A label that overhangs at its own size may keep that height but not exceed it: two lines
        // of a size 20 font take 48, so in a box 40 high the limit is 48.5.
        Assert.True(lines.Count * font.LineHeight <= Math.Max(rect.Height, ownHeight) + 0.5f, $"{element.GameObject.Name} fits its box's height at x{k}");
        foreach (var line in lines)
            Assert.True(line.Width <= rect.Width + 0.5f, $"{element.GameObject.Name} fits its box's width at x{k}");
        return k;
    }

    /// <summary>
    /// Changes and returns the same instance, so LineHeight read afterwards is at this factor.
    /// </summary>
    private static WideFont Resized(WideFont font, float factor)
    {
        font.Resize(factor);
        return font;
    }

    private static bool IsUnder(GameObject go, GameObject ancestor)
    {
        // Starts at the object itself, so the ancestor counts as under itself.
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
                return true;
        }
        return false;
    }
}
