/*
 * Checks what UI.Layout works out from the object tree: screen rectangles, draw order and combined
 * alpha, along with the queries for text sizes, visibility and text. The tests build a small tree
 * and, except for the visibility queries, call Layout before reading ScreenRect or DrawList.
 * Expected positions and sizes are multiplied by the canvas ScaleFactor, because the tree is
 * placed in reference units while results are in screen pixels.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.UI;

public class UILayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1440)]
    public void Layout_KeepsCornerAnchoredHudInsideTheScreen(int width, int height)
    {
        using var ui = new UiScene(width, height);
        var counter = ui.World.CreateObject("Counter", ui.Canvas.Transform);
        // Anchors the counter to the top right corner, 20 units in from both edges; the negative x
        // offset moves it left.
        counter.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 60));
        counter.AddComponent<UIText>().Text = "3/7";

        ui.World.UI.Layout();

        float scale = ui.Canvas.GetComponent<Canvas>()!.ScaleFactor;
        var rect = counter.GetComponent<RectTransform>()!.ScreenRect;
        // At 2560x1440, where the scale is 2, the right edge lies at 2560 - 40 = 2520.
        Assert.Equal(width - 20 * scale, rect.Right, 2);
        Assert.Equal(20 * scale, rect.Y, 2);
        Assert.Equal(200 * scale, rect.Width, 2);
        // The canvas itself covers the whole screen in pixels, whatever the scale.
        Assert.Equal(new ScreenRect(0, 0, width, height), ui.Canvas.GetComponent<RectTransform>()!.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TextSizes_TakeInTheHiddenPanelsLabels_AtTheSizeTheScreenWouldDrawThem(int width, int height)
    {
        using var ui = new UiScene(width, height);
        var shown = ui.Element("Shown", null, 0, 0, 200, 40);
        shown.AddComponent<UIText>().FontSize = 20f;
        // A result panel not up yet, and a label put away inside a shown one: both are drawn some time later.
        var panel = ui.Element("Panel", null, 0, 0, 400, 300);
        var title = ui.Element("Title", panel, 0, 0, 400, 60);
        title.AddComponent<UIText>().FontSize = 46f;
        panel.SetActive(false);
        var hint = ui.Element("Hint", shown, 0, 0, 200, 40);
        hint.AddComponent<UIText>().FontSize = 24f;
        hint.SetActive(false);
        // Layout runs before ScaleFactor is read, so the scale belongs to this screen size.
        ui.World.UI.Layout();
        float scale = ui.Canvas.GetComponent<Canvas>()!.ScaleFactor;

        var sizes = new List<float>();
        ui.World.UI.CollectTextSizes(sizes);

        // Sorting makes the check independent of the order in which labels are collected. With a
        // scale of 1.5 the sizes would be 30, 36 and 69.
        Assert.Equal(new[] { 20f * scale, 24f * scale, 46f * scale }, sizes.Order());
    }

    [Fact]
    public void Layout_PassesParentRectThroughObjectsWithoutRectTransform()
    {
        using var ui = new UiScene();
        var panel = ui.Element("Panel", null, 100, 100, 400, 300);
        // Group gets no RectTransform, so the stretched child below must take its rectangle from
        // Panel, two levels up.
        var group = ui.World.CreateObject("Group", panel.Transform);
        var child = ui.World.CreateObject("Fill", group.Transform);
        child.AddComponent<RectTransform>().Stretch();
        child.AddComponent<UIImage>();

        ui.World.UI.Layout();

        Assert.Equal(new ScreenRect(100, 100, 400, 300), child.GetComponent<RectTransform>()!.ScreenRect);
    }

    [Fact]
    public void DrawList_IsDepthFirstWithinCanvas_AndCanvasesBySortOrder()
    {
        using var ui = new UiScene();
        // This canvas is created first but sorts at 5, so the later one at -1 must still come
        // before it in the list.
        ui.Canvas.GetComponent<Canvas>()!.SortOrder = 5;
        var a = ui.Button("A", 0, 0, 10, 10);
        // A1 is a child of A, so it is listed straight after A and before B, its parent's sibling.
        ui.Button("A1", 0, 0, 10, 10, a.GameObject);
        ui.Button("B", 0, 0, 10, 10);
        var back = ui.World.CreateObject("BackCanvas");
        back.AddComponent<Canvas>().SortOrder = -1;
        var under = ui.World.CreateObject("Under", back.Transform);
        under.AddComponent<RectTransform>().Stretch();
        under.AddComponent<UIImage>();
        var hidden = ui.Button("Hidden", 0, 0, 10, 10);
        hidden.GameObject.SetActive(false);

        ui.World.UI.Layout();

        var names = new List<string>();
        foreach (var e in ui.World.UI.DrawList)
            names.Add(e.GameObject.Name);
        // Hidden is missing because its object is inactive. Under comes first through its canvas's
        // sort order.
        Assert.Equal(["Under", "A", "A1", "B"], names);
    }

    [Fact]
    public void Layout_MultipliesGroupAlphaDownTheTree()
    {
        using var ui = new UiScene();
        ui.Canvas.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = ui.Element("Panel", null, 0, 0, 100, 100);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = ui.Element("Label", panel, 0, 0, 100, 20);
        label.AddComponent<UIText>();

        ui.World.UI.Layout();

        var list = ui.World.UI.DrawList;
        // Only the label has something to draw; the canvas and panel carry groups, which add no
        // entries.
        Assert.Equal(1, list.Length);
        // The two groups above the label multiply: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, list[0].Alpha, 4);
    }

    [Fact]
    public void IsVisible_FollowsActiveFlagsAndGroupAlpha()
    {
        using var ui = new UiScene();
        var panel = ui.Element("WinPanel", null, 0, 0, 100, 100);
        var group = panel.AddComponent<CanvasGroup>();
        ui.Element("Title", panel, 0, 0, 10, 10).AddComponent<UIText>().Text = "Level <b>complete</b>";

        Assert.True(ui.World.UI.IsVisible("Title"));
        // TextOf gives the text as it was set, tags included.
        Assert.Equal("Level <b>complete</b>", ui.World.UI.TextOf("Title"));
        // An alpha of zero on the parent's group hides the title although its object stays active.
        group.Alpha = 0f;
        Assert.False(ui.World.UI.IsVisible("Title"));
        group.Alpha = 1f;
        panel.SetActive(false);
        Assert.False(ui.World.UI.IsVisible("Title"));
        // For a label under an inactive parent TextOf returns null, not the text it still holds.
        Assert.Null(ui.World.UI.TextOf("Title"));
        // An unknown name counts as not visible and does not throw.
        Assert.False(ui.World.UI.IsVisible("NoSuchThing"));
    }

    [Fact]
    public void Layout_SkipsDisabledCanvas()
    {
        using var ui = new UiScene();
        ui.Button("Start", 0, 0, 10, 10);
        ui.Canvas.GetComponent<Canvas>()!.Enabled = false;

        ui.World.UI.Layout();

        // Disabling the Canvas component alone empties the draw list; the objects under it stay
        // active.
        Assert.Equal(0, ui.World.UI.DrawList.Length);
    }
}
