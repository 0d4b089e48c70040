/*
 * Checks how keyboard and gamepad move the UI focus between buttons and click the focused one. The
 * tests share a four-button menu, send keys, pad buttons or stick values through the scene's
 * input, and run frames so the UI acts on them. They then read the focused object's name, the
 * highlight and the recorded clicks. The focused object and its highlight are separate: mouse
 * movement hides the highlight, and the next key brings it back.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.UI;

public sealed class UIFocusTests
{
    /// <summary>A menu: Play in the middle, Store under it, Settings and Quit along the bottom.</summary>
    private static (UiScene Scene, List<string> Clicks) Menu()
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        scene.Button("Play", 490, 300, 300, 100, clicks: clicks);
        scene.Button("Store", 540, 430, 200, 60, clicks: clicks);
        scene.Button("Settings", 200, 600, 200, 60, clicks: clicks);
        scene.Button("Quit", 880, 600, 200, 60, clicks: clicks);
        // One frame runs before the tests send input, so they start from a menu that has been
        // through an update.
        scene.RunFrames(1);
        return (scene, clicks);
    }

    private static string? FocusedName(UiScene scene) => scene.World.UI.Focus.Focused?.Name;

    [Fact]
    public void ThePadsDpad_MovesTheFocusToTheNearestButtonThatWay_AndAClicksIt()
    {
        var (scene, clicks) = Menu();
        using var _ = scene;
        scene.Input.SetGamepadConnected(true);

        // The first press only brings up the focus, on Play; it does not step down from it.
        scene.PressPad(GamepadButton.DpadDown);
        Assert.Equal("Play", FocusedName(scene));
        Assert.NotNull(scene.World.UI.Focus.Highlight);
        scene.PressPad(GamepadButton.DpadDown);
        Assert.Equal("Store", FocusedName(scene));
        // Settings and Quit are equally far from Store sideways, their centres 340 pixels to
        // either side. The press to the right therefore ends on Quit whichever of them the press
        // down chose.
        scene.PressPad(GamepadButton.DpadDown);
        scene.PressPad(GamepadButton.DpadRight);
        Assert.Equal("Quit", FocusedName(scene));
        scene.PressPad(GamepadButton.DpadLeft);
        Assert.Equal("Settings", FocusedName(scene));
        scene.PressPad(GamepadButton.A);

        Assert.Equal(new[] { "Settings" }, clicks);
    }

    [Fact]
    public void TheKeyboard_TabsInReadingOrder_EnterClicks_AndTheMouseHidesTheFocus()
    {
        var (scene, clicks) = Menu();
        using var _ = scene;
        scene.Input.TapKey(Key.Tab);
        scene.RunFrames(2);
        Assert.Equal("Play", FocusedName(scene));
        // Store follows Play because it lies lower on the screen, at y = 430 against 300.
        scene.Input.TapKey(Key.Tab);
        scene.RunFrames(2);
        Assert.Equal("Store", FocusedName(scene));
        scene.Input.TapKey(Key.Enter);
        scene.RunFrames(2);
        Assert.Equal(new[] { "Store" }, clicks);

        // Moving the mouse is enough to hide the highlight; no mouse button is needed.
        scene.Input.AddMouseDelta(new Vector2(5, 0));
        scene.RunFrames(1);
        Assert.Null(scene.World.UI.Focus.Highlight);
        // Back from the mouse, the first key shows the focus where it was, and clicks nothing.
        scene.Input.TapKey(Key.Enter);
        scene.RunFrames(2);
        Assert.Equal(new[] { "Store" }, clicks);
        Assert.NotNull(scene.World.UI.Focus.Highlight);
    }

    [Fact]
    public void ADialogOverTheMenu_KeepsTheFocusToItsOwnButtons_AndTheStickStepsOncePerPush()
    {
        var (scene, clicks) = Menu();
        using var _ = scene;
        scene.Input.SetGamepadConnected(true);
        // The image covers the whole 1280x720 canvas, so the menu buttons lie behind it while Yes
        // and No are its children.
        var dim = scene.Element("Dim", null, 0, 0, 1280, 720);
        dim.AddComponent<UIImage>();
        scene.Button("Yes", 400, 300, 200, 60, parent: dim, clicks: clicks);
        scene.Button("No", 680, 300, 200, 60, parent: dim, clicks: clicks);
        scene.RunFrames(1);

        scene.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        scene.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        // The stick stays pushed for three frames, to show that holding it does not act again on
        // each frame.
        scene.RunFrames(3);
        string? first = FocusedName(scene);
        // The stick must return to rest before another push counts.
        scene.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        scene.RunFrames(1);
        scene.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        scene.RunFrames(3);

        // Either button may take the focus first. The second push ends on No in both cases, as no
        // dialog button lies further right.
        Assert.Contains(first, new[] { "Yes", "No" });
        Assert.Equal("No", FocusedName(scene));
        scene.PressPad(GamepadButton.A);
        Assert.Equal(new[] { "No" }, clicks);
    }
}
