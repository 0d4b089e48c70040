/*
 * Checks scrolling, scrollbars and rectangle masks by running frames of a small UI and reading
 * back the laid-out rectangles. Most tests build a ScrollList, feed it pointer input or set a
 * property, then compare the content's top edge, the normalized position and the bar. They share
 * one geometry: a viewport 300 tall from y 100 and content 1000 tall, so ScrollList.Range comes to
 * 700. Position 1 is the top and 0 the bottom; screen y grows downward, so scrolling down lowers
 * the content's y.
 */
namespace Longshot.Engine.Tests.UI;

public class UIScrollViewTests
{
    /// <summary>
    /// Content y is 100 minus (1 - position) times the range: at 0.25 that is 100 - 525 = -425.
    /// Item3 sits 300 below the content's top, so checking it as well shows that children move with
    /// their parent.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f)]
    [InlineData(0f, 100f - ScrollList.Range)]
    [InlineData(0.5f, 100f - ScrollList.Range / 2)]
    [InlineData(0.25f, 100f - ScrollList.Range * 0.75f)]
    public void Position_PutsTheContentBetweenItsTopAndItsBottomEnd(float position, float contentTop)
    {
        using var list = new ScrollList();

        list.View.VerticalNormalizedPosition = position;
        list.Ui.RunFrames();

        Assert.Equal(contentTop, list.RectOf("Content").Y, 3);
        Assert.Equal(contentTop + 300f, list.RectOf("Item3").Y, 3);
        Assert.Equal(position, list.Bar.Value, 5);
    }

    [Fact]
    public void ContentThatFits_StaysWhereItsAnchorsPutIt_AndTheBarHandleFillsTheBar()
    {
        using var list = new ScrollList();
        // Content of 200 in a viewport of 300 leaves nothing to scroll, so the position of 0 set
        // below must not move it: y stays at the viewport's 100 plus its own offset of 40.
        list.View.Content!.SizeDelta = new System.Numerics.Vector2(400, 200);
        list.View.Content.AnchoredPosition = new System.Numerics.Vector2(0, 40);

        list.View.VerticalNormalizedPosition = 0f;
        list.Ui.RunFrames();

        Assert.Equal(140f, list.RectOf("Content").Y, 3);
        Assert.Equal(0f, list.View.ScrollRange.Y);
        Assert.Equal(1f, list.Bar.Size);
    }

    [Fact]
    public void BarSize_IsTheViewportsShareOfTheContent()
    {
        using var list = new ScrollList();

        Assert.Equal(0.3f, list.Bar.Size, 5);
        Assert.Equal(ScrollList.Range, list.View.ScrollRange.Y, 3);
    }

    [Fact]
    public void Wheel_OverTheListScrollsIt_ThroughItsButtons_AndNotElsewhere()
    {
        using var list = new ScrollList();
        list.Ui.PointerAt(300, 150);

        // One wheel step is worth 60 pixels, negative being down: -2 gives 1 - 120/700, about
        // 0.829, and +1 then takes 60 pixels back.
        list.Ui.Input.AddWheel(-2f);
        list.Ui.RunFrames();
        float afterDown = list.View.VerticalNormalizedPosition;
        list.Ui.Input.AddWheel(1f);
        list.Ui.RunFrames();
        float afterUp = list.View.VerticalNormalizedPosition;
        list.Ui.PointerAt(800, 150);
        list.Ui.Input.AddWheel(-1f);
        list.Ui.RunFrames();

        Assert.Equal(1f - 120f / ScrollList.Range, afterDown, 4);
        Assert.Equal(1f - 60f / ScrollList.Range, afterUp, 4);
        Assert.Equal(afterUp, list.View.VerticalNormalizedPosition);
        Assert.Empty(list.Clicks);
    }

    [Fact]
    public void Wheel_StopsAtTheEnds()
    {
        using var list = new ScrollList();
        list.Ui.PointerAt(300, 150);

        list.Ui.Input.AddWheel(3f);
        list.Ui.RunFrames();
        Assert.Equal(1f, list.View.VerticalNormalizedPosition);
        // 100 steps of 60 would be 6000 pixels against a range of 700, so the exact 0 comes from
        // clamping.
        list.Ui.Input.AddWheel(-100f);
        list.Ui.RunFrames();
        Assert.Equal(0f, list.View.VerticalNormalizedPosition);
        Assert.Equal(100f + 300f - 1000f, list.RectOf("Content").Y, 3);
    }

    [Fact]
    public void VerticalOff_KeepsThePlayerFromScrolling_ButNotScriptsOrTheBar()
    {
        using var list = new ScrollList();
        list.View.Vertical = false;

        list.Ui.PointerAt(300, 150);
        list.Ui.Input.AddWheel(-2f);
        list.Ui.RunFrames();
        list.Drag(300, 250, 300, 100);
        Assert.Equal(1f, list.View.VerticalNormalizedPosition);

        // No frame runs between these lines: setting the view's position must reach the bar at
        // once, and setting the bar's value must reach the view.
        list.View.VerticalNormalizedPosition = 0.4f;
        Assert.Equal(0.4f, list.Bar.Value, 5);
        list.Bar.Value = 0.7f;
        Assert.Equal(0.7f, list.View.VerticalNormalizedPosition, 5);
    }

    [Fact]
    public void DraggingTheContent_MovesItWithThePointer_AndDoesNotClickTheButtonItStartedOn()
    {
        using var list = new ScrollList();

        list.Drag(300, 250, 300, 110);

        // The first 8 pixels decide it is a drag; from there the list follows the pointer.
        float moved = 250f - 110f - UIScrollView.DragThreshold;
        // The drag covers 140 pixels, and 132 remain after the threshold of 8. With 30 pixels of
        // slack either way, the position must land between about 0.769 and 0.854.
        Assert.InRange(list.View.VerticalNormalizedPosition, 1f - (moved + 30f) / ScrollList.Range, 1f - (moved - 30f) / ScrollList.Range);
        Assert.True(list.RectOf("Content").Y < 100f - 80f);
        Assert.Empty(list.Clicks);
    }

    [Fact]
    public void APressThatStaysUnderTheThreshold_StillClicks()
    {
        using var list = new ScrollList();

        // Six pixels of travel against a threshold of 8, so the release still counts as a click on
        // Item1, which covers y 200 to 300.
        list.Drag(300, 250, 300, 250 - UIScrollView.DragThreshold + 2);

        Assert.Equal(["Item1"], list.Clicks);
        Assert.Equal(1f, list.View.VerticalNormalizedPosition);
    }

    [Fact]
    public void ButtonsScrolledOutOfTheViewport_TakeNoPointerAndNoClickByName()
    {
        using var list = new ScrollList();
        list.View.VerticalNormalizedPosition = 0f;
        list.Ui.RunFrames();

        // Item0 now lies above the viewport, where the pointer finds nothing of the list.
        var item0 = list.RectOf("Item0");
        list.Ui.PointerAt(item0.X + 10, item0.Y + 50);
        list.Ui.Press();
        list.Ui.Release();

        // Clicking by name obeys the same clipping as the pointer. At the bottom the content
        // starts at y -600, so Item0 is out of view and refused, while Item9 at y 300 to 400 is
        // fully shown.
        Assert.False(list.Ui.World.UI.Click("Item0"));
        Assert.False(list.Ui.World.UI.IsVisible("Item0"));
        Assert.True(list.Ui.World.UI.Click("Item9"));
        Assert.True(list.Ui.World.UI.IsVisible("Item9"));
        Assert.Equal(["Item9"], list.Clicks);
    }

    [Fact]
    public void APartlyShownButton_TakesThePointerOnlyInsideTheViewport()
    {
        using var list = new ScrollList();
        // Scrolled by 50 pixels, Item3 covers y 350 to 450 while the viewport ends at 400. So 420
        // is on the button but cut off, and 380 is on its shown part.
        list.View.VerticalNormalizedPosition = 1f - 50f / ScrollList.Range;
        list.Ui.RunFrames();
        var item3 = list.RectOf("Item3");
        Assert.Equal(350f, item3.Y, 3);

        list.Ui.PointerAt(200, 420);
        list.Ui.Press();
        list.Ui.Release();
        Assert.Empty(list.Clicks);
        list.Ui.PointerAt(200, 380);
        list.Ui.Press();
        list.Ui.Release();
        Assert.Equal(["Item3"], list.Clicks);
    }

    [Fact]
    public void DraggingTheHandle_MovesTheListByTheHandlesTravel()
    {
        using var list = new ScrollList();
        // Handle: 30% of 300 = 90 pixels at the top; it travels 210.
        var handle = list.Bar.HandleRect(list.RectOf("Bar"), 1f);
        Assert.Equal(new ScreenRect(500, 100, 20, 90), handle);

        // 105 is half the travel of 210, so the value goes from 1 to 0.5 and the content moves up
        // by 350.
        list.Drag(510, 130, 510, 130 + 105);

        Assert.Equal(0.5f, list.Bar.Value, 3);
        Assert.Equal(0.5f, list.View.VerticalNormalizedPosition, 3);
        Assert.Equal(100f - ScrollList.Range / 2, list.RectOf("Content").Y, 1);
        Assert.False(list.Bar.IsDragging);
    }

    [Fact]
    public void APressOnTheBarBesideTheHandle_BringsTheHandleToThePointer()
    {
        using var list = new ScrollList();

        // The press centres the handle on the pointer: 100 is the bar's top, 45 half the handle
        // and 105 half its travel, so the handle's top lands at 205 and the value is 0.5.
        list.Ui.PointerAt(510, 100 + 45 + 105);
        list.Ui.RunFrames();
        Assert.True(list.Bar.IsHovered);
        list.Ui.Press();
        Assert.True(list.Bar.IsDragging);
        list.Ui.Release();

        Assert.Equal(0.5f, list.View.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// A size of 0.3 on a track of 300 gives a handle of 90 and a travel of 210. Offsets count from
    /// the top or left edge, so the directions that end there put value 1 at 0, and the others put
    /// it at 210.
    /// </summary>
    [Theory]
    [InlineData(ScrollbarDirection.BottomToTop, 1f, 0f)]
    [InlineData(ScrollbarDirection.BottomToTop, 0f, 210f)]
    [InlineData(ScrollbarDirection.TopToBottom, 1f, 210f)]
    [InlineData(ScrollbarDirection.TopToBottom, 0.5f, 105f)]
    [InlineData(ScrollbarDirection.LeftToRight, 1f, 210f)]
    [InlineData(ScrollbarDirection.RightToLeft, 1f, 0f)]
    public void HandleRect_FollowsTheDirection(ScrollbarDirection direction, float value, float offset)
    {
        var bar = new UIScrollbar { Direction = direction, Size = 0.3f };
        bar.SetValueWithoutNotify(value);
        bool vertical = direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;
        var track = vertical ? new ScreenRect(0, 0, 20, 300) : new ScreenRect(0, 0, 300, 20);

        var handle = bar.HandleRect(track, 1f);

        Assert.Equal(offset, vertical ? handle.Y : handle.X, 3);
        Assert.Equal(90f, vertical ? handle.Height : handle.Width, 3);
    }

    [Fact]
    public void HandleRect_NeverGetsShorterThanItsMinimum()
    {
        var bar = new UIScrollbar { Size = 0.01f };

        // One percent of 300 is 3 pixels, which is under the minimum; the minimum grows with the
        // scale passed last, hence the factor 2 below.
        var handle = bar.HandleRect(new ScreenRect(0, 0, 20, 300), 2f);

        Assert.Equal(UIScrollbar.MinHandleLength * 2f, handle.Height, 3);
    }

    [Fact]
    public void Masks_ClipTheirSubtree_AndNestedMasksClipToTheirOverlap()
    {
        using var ui = new UiScene();
        var outer = ui.Element("Outer", null, 100, 100, 300, 300);
        outer.AddComponent<RectMask>();
        var inner = ui.Element("Inner", outer, 200, 0, 300, 100);
        inner.AddComponent<RectMask>();
        ui.Element("Leaf", inner, 0, 0, 300, 100).AddComponent<UIImage>();
        ui.Element("Free", null, 0, 0, 50, 50).AddComponent<UIImage>();

        ui.World.UI.Layout();

        var leaf = Find(ui, "Leaf");
        // Outer covers x and y 100 to 400. Inner, placed relative to it, covers x 300 to 600 and y
        // 100 to 200. Their overlap is 100 by 100 at (300, 100), so Leaf loses its right part but
        // is not hidden.
        Assert.Equal(new ScreenRect(300, 100, 100, 100), leaf.Clip);
        Assert.True(leaf.IsClipped);
        Assert.False(leaf.IsMaskedOut);
        Assert.False(Find(ui, "Free").IsClipped);
    }

    /// <summary>
    /// Takes the first element in the draw list whose object has this name. Layout has to run
    /// before it; an absent name throws, so the test fails here with the name in the message.
    /// </summary>
    private static UIElement Find(UiScene ui, string name)
    {
        foreach (var element in ui.World.UI.DrawList)
        {
            if (element.GameObject.Name == name)
                return element;
        }
        throw new InvalidOperationException(name + " was not laid out");
    }
}
