/*
 * Checks how the UI handles the mouse: which element is hit, when a button clicks, how a slider
 * follows a drag or the wheel, and when PointerOverUI is set. Each test places the pointer with
 * PointerAt, then calls Press, Release or RunFrames so that the UI processes the new state, and
 * reads the result. A click needs both the press and the release over the same button. Clicks are
 * collected in a list, so missing, extra and misplaced ones all show up.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.UI;

public class UIPointerTests
{
    [Fact]
    public void Press_ClicksTopmostButtonOnly()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("Below", 100, 100, 200, 100, clicks: clicks);
        ui.Button("Above", 150, 120, 50, 50, clicks: clicks);

        // The point lies inside both buttons; Above is hit because it was added later and so lies
        // on top.
        ui.PointerAt(160, 130);
        ui.Press();
        ui.Release();

        Assert.Equal(["Above"], clicks);
    }

    [Fact]
    public void PointerOverUI_IsSetOverCatchingImages_AndClearedElsewhere()
    {
        using var ui = new UiScene();
        var label = ui.Element("Label", null, 0, 0, 300, 300);
        // A text alone does not catch the pointer, so the label's area counts as free.
        label.AddComponent<UIText>();
        var overlay = ui.Element("Overlay", null, 400, 0, 300, 300);
        // With RaycastTarget off, the image lets the pointer through in the same way.
        overlay.AddComponent<UIImage>().RaycastTarget = false;
        ui.Element("Panel", null, 800, 0, 300, 300).AddComponent<UIImage>();

        ui.PointerAt(100, 100);
        ui.RunFrames();
        Assert.False(ui.Input.PointerOverUI);
        ui.PointerAt(500, 100);
        ui.RunFrames();
        Assert.False(ui.Input.PointerOverUI);
        ui.PointerAt(900, 100);
        ui.RunFrames();
        Assert.True(ui.Input.PointerOverUI);
        // The panel ends at y = 300, so this point is below it and the flag must be cleared again.
        ui.PointerAt(900, 400);
        ui.RunFrames();
        Assert.False(ui.Input.PointerOverUI);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("group blocks nothing")]
    [InlineData("group faded out")]
    public void Press_PassesThroughIgnoredCover_ToTheButtonBelow(string cover)
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("Fire", 100, 100, 100, 100, clicks: clicks);
        // The panel covers the whole canvas and is added after the button, so it would take the
        // press if its state did not exclude it.
        var panel = ui.Element("PausePanel", null, 0, 0, 1280, 720);
        panel.AddComponent<UIImage>();
        switch (cover)
        {
            case "inactive":
                panel.SetActive(false);
                break;
            case "group blocks nothing":
                panel.AddComponent<CanvasGroup>().BlocksPointer = false;
                break;
            default:
                // A group faded to zero stops catching the pointer even though BlocksPointer is
                // left as it was.
                panel.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
        }

        ui.PointerAt(150, 150);
        ui.Press();
        ui.Release();

        Assert.Equal(["Fire"], clicks);
    }

    [Fact]
    public void Press_OnCoveringPanel_DoesNotReachTheButtonBelow()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("Fire", 100, 100, 100, 100, clicks: clicks);
        // A plain image without a button is enough to stop the press.
        ui.Element("PausePanel", null, 0, 0, 1280, 720).AddComponent<UIImage>();

        ui.PointerAt(150, 150);
        ui.Press();
        ui.Release();

        Assert.Empty(clicks);
        Assert.True(ui.Input.PointerOverUI);
    }

    [Fact]
    public void Button_ClicksOnReleaseOverIt_AndShowsPressWhileHeld()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var button = ui.Button("Start", 100, 100, 100, 50, clicks: clicks);

        ui.PointerAt(120, 120);
        // Hovering needs a processed frame but no press.
        ui.RunFrames();
        Assert.True(button.IsHovered);
        ui.Press();
        Assert.True(button.IsPressed);
        // The press alone must not click; listeners run on release.
        Assert.Empty(clicks);
        // A further frame with the button held neither ends the press nor clicks.
        ui.RunFrames();
        Assert.True(button.IsPressed);
        ui.Release();

        Assert.Equal(["Start"], clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Button_ReleaseOutside_CancelsTheClick()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var button = ui.Button("Start", 100, 100, 100, 50, clicks: clicks);

        ui.PointerAt(120, 120);
        ui.Press();
        ui.PointerAt(600, 600);
        ui.RunFrames();
        // Leaving the button ends both its pressed and its hovered state while the mouse button is
        // still down.
        Assert.False(button.IsPressed);
        Assert.False(button.IsHovered);
        ui.Release();

        Assert.Empty(clicks);
    }

    [Fact]
    public void Button_PressedElsewhereAndReleasedOver_DoesNotClick()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("Start", 100, 100, 100, 50, clicks: clicks);

        // The press starts on empty space, so the later release over the button has no press of
        // its own to complete.
        ui.PointerAt(600, 600);
        ui.Press();
        ui.PointerAt(120, 120);
        ui.RunFrames();
        ui.Release();

        Assert.Empty(clicks);
    }

    [Fact]
    public void Tap_PressThisFrameReleaseNext_Clicks_AndChildImageRoutesToButton()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var button = ui.Button("Reload", 100, 100, 100, 100, clicks: clicks);
        // The icon spans 110 to 160 both ways and covers the pointer at (120, 120), so the hit
        // lands on the child and must be passed up to the button.
        ui.Element("Icon", button.GameObject, 10, 10, 50, 50).AddComponent<UIImage>();

        ui.PointerAt(120, 120);
        ui.Input.TapMouseButton(MouseButton.Left);
        // The first frame handles the press of the tap, the second its release, which clicks.
        ui.RunFrames();
        ui.RunFrames();

        Assert.Equal(["Reload"], clicks);
    }

    [Theory]
    [InlineData("button off")]
    [InlineData("group off")]
    public void Button_NotInteractable_IgnoresPressButStillBlocks(string how)
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var panel = ui.Element("Panel", null, 0, 0, 400, 400);
        var button = ui.Button("Retry", 100, 100, 100, 100, panel, clicks);
        // Turning off the button and turning off the group above it must have the same effect.
        if (how == "button off")
            button.Interactable = false;
        else
            panel.AddComponent<CanvasGroup>().Interactable = false;

        ui.PointerAt(120, 120);
        ui.Press();
        ui.Release();

        Assert.Empty(clicks);
        Assert.False(button.IsHovered);
        // The button shows no hover and takes no click, yet still counts as UI under the pointer.
        Assert.True(ui.Input.PointerOverUI);
    }

    [Fact]
    public void LockedPointer_IsIgnoredByTheUi()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var button = ui.Button("Fire", 0, 0, 1280, 720, clicks: clicks);
        ui.PointerAt(100, 100);
        ui.RunFrames();
        // The hover is set up first, so the last assertion shows that locking clears it.
        Assert.True(button.IsHovered);

        // From here the pointer position is ignored, even though the button fills the screen.
        ui.Input.PointerLocked = true;
        ui.Press();
        ui.Release();

        Assert.Empty(clicks);
        Assert.False(ui.Input.PointerOverUI);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Button_DeactivatedWhileHeld_DoesNotClickLater()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var button = ui.Button("Resume", 100, 100, 100, 100, clicks: clicks);
        ui.PointerAt(120, 120);
        ui.Press();

        button.GameObject.SetActive(false);
        // The frame run while the button is inactive drops the press. Without it, the button would
        // be active again before the UI saw the change.
        ui.RunFrames();
        button.GameObject.SetActive(true);
        ui.Release();

        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
    }

    private static UISlider Slider(UiScene ui)
    {
        // The slider spans x = 100 to 300 for values 1 to 5, so 50 pixels make one unit.
        var go = ui.Element("Zoom", null, 100, 500, 200, 20);
        var slider = go.AddComponent<UISlider>();
        slider.MinValue = 1;
        slider.MaxValue = 5;
        // Sets the starting value without calling listeners.
        slider.SetValueWithoutNotify(1);
        return slider;
    }

    [Fact]
    public void Slider_DragSetsValueFromPointerX_ClampedToItsEnds()
    {
        using var ui = new UiScene();
        var slider = Slider(ui);
        var seen = new List<float>();
        slider.AddListener(seen.Add);

        ui.PointerAt(150, 510);
        ui.Press();
        // The press itself sets the value: (150 - 100) / 200 is a quarter of the way, and 1 + 0.25
        // * 4 = 2.
        Assert.Equal(2f, slider.Value, 3);
        Assert.True(slider.IsDragging);
        // y = 700 is far below the slider, but a drag that has begun goes on and follows x only:
        // 250 gives 4.
        ui.PointerAt(250, 700);
        ui.RunFrames();
        Assert.Equal(4f, slider.Value, 3);
        // x = 900 is past the right end, so the value stops at the maximum of 5.
        ui.PointerAt(900, 700);
        ui.RunFrames();
        Assert.Equal(5f, slider.Value, 3);
        ui.Release();
        Assert.False(slider.IsDragging);
        // After the release, moving over the slider's left end must not change the value.
        ui.PointerAt(100, 510);
        ui.RunFrames();

        Assert.Equal(5f, slider.Value, 3);
        // Listeners hear one call for each change and none for the release or the later move.
        Assert.Equal([2f, 4f, 5f], seen);
    }

    [Fact]
    public void Slider_WheelOverItSteps()
    {
        using var ui = new UiScene();
        var slider = Slider(ui);
        slider.WholeNumbers = true;

        ui.PointerAt(150, 510);
        // Two wheel notches move the value from 1 to 3, one whole number each.
        ui.Input.AddWheel(2);
        ui.RunFrames();
        Assert.Equal(3f, slider.Value);
        // The pointer is now off the slider, so the wheel must leave its value alone.
        ui.PointerAt(600, 600);
        ui.Input.AddWheel(1);
        ui.RunFrames();

        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void Slider_NotInteractable_IgnoresDrag()
    {
        using var ui = new UiScene();
        var slider = Slider(ui);
        slider.Interactable = false;

        // Over an enabled slider, x = 250 would give 4; here the value stays at 1.
        ui.PointerAt(250, 510);
        ui.Press();

        Assert.Equal(1f, slider.Value);
        Assert.False(slider.IsDragging);
    }

    [Fact]
    public void Scaling_HitTestsInScreenPixels()
    {
        using var ui = new UiScene(2560, 1440);
        var clicks = new List<string>();
        // At a scale of 2 the button covers screen pixels 200 to 400 across and 200 to 300 down.
        ui.Button("Start", 100, 100, 100, 50, clicks: clicks);

        // Reference (150, 110) is screen (300, 220) at twice the reference size.
        ui.PointerAt(300, 220);
        ui.Press();
        ui.Release();
        // These are the button's reference coordinates used as screen pixels, which fall outside
        // it. A hit test that ignored the scale would click here instead.
        ui.PointerAt(150, 110);
        ui.Press();
        ui.Release();

        Assert.Equal(["Start"], clicks);
    }
}
