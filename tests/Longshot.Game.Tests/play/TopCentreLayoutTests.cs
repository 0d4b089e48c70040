/*
 * Opens a level in time mode with a given window and text size, reads the screen rectangles of
 * three named texts and requires that no two intersect.
 */
using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Play;

public sealed class TopCentreLayoutTests
{
    /// <summary>In time mode the briefing's level title, the countdown and the HUD's level label share the top centre; none covers another.</summary>
    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(800, 600, 100)]
    [InlineData(1280, 720, 150)]
    [InlineData(800, 600, 150)]
    public void TimeModeBriefing_LevelTitle_Countdown_AndLevelLabel_StayApart(int width, int height, int textSize)
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: 2, mode: 1, prepare: g =>
        {
            g.Store.SetInt(ProgressKeys.FirstStart1, 1);
            g.Store.SetInt(ProgressKeys.TextSize, textSize);
            g.World.Screen.Resize(width, height);
        });
        game.RunSeconds(2f);
        // Brings the rectangles up to date before they are read.
        game.World.UI.Layout();
        string[] names = ["LevelNoText", "Timer", "LevelLabel"];
        var rects = new ScreenRect[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var go = game.World.Objects.Find(names[i]);
            // A missing or hidden text must fail here, or the overlap check would prove nothing
            // about it.
            Assert.True(go != null && go.ActiveInHierarchy, $"{names[i]} shows in the briefing");
            rects[i] = go.GetComponent<RectTransform>()!.ScreenRect;
        }
        for (int i = 0; i < rects.Length; i++)
        {
            // Starting at i + 1 takes each pair once: 0-1, 0-2 and 1-2.
            for (int j = i + 1; j < rects.Length; j++)
                Assert.True(rects[i].Intersect(rects[j]).IsEmpty, $"{names[i]} at {rects[i]} covers {names[j]} at {rects[j]}");
        }
    }
}
