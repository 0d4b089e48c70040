/*
 * Checks holding input back for overlays, and focus events. Holders are told apart by object, and
 * while one remains the game's reads are idle although OverlayKeyDown still sees the key. The
 * state is masked, not cleared, so it returns when the last holder lets go.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public sealed class OverlayHoldTests
{
    [Fact]
    public void HeldInput_ReadsIdleToTheGame_UntilEveryHolderLetsGo_WithoutLosingWhatIsHeldDown()
    {
        var input = new InputState();
        object ad = new(), form = new();
        input.SetKey(Key.W, true);
        input.SetMouseButton(MouseButton.Left, true);
        input.AddMouseDelta(new Vector2(3, 4));
        input.AddWheel(1);
        input.PointerLocked = true;

        input.HoldForOverlay(ad);
        input.HoldForOverlay(form);
        // The ad holds twice but releases once below, so holds count by holder and not by call.
        input.HoldForOverlay(ad);
        Assert.False(input.GetKey(Key.W));
        Assert.False(input.GetKeyDown(Key.W));
        Assert.False(input.GetMouseButton(MouseButton.Left));
        Assert.False(input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        Assert.Equal(0f, input.WheelDelta);
        Assert.False(input.PointerLocked);
        Assert.True(input.OverlayKeyDown(Key.W));

        input.ReleaseOverlay(ad);
        Assert.True(input.HeldByOverlay);
        input.ReleaseOverlay(form);
        Assert.False(input.HeldByOverlay);
        Assert.True(input.GetKey(Key.W));
        // No frame has passed, so the press is still new after the hold.
        Assert.True(input.GetKeyDown(Key.W));
        Assert.Equal(new Vector2(3, 4), input.MouseDelta);
        Assert.True(input.PointerLocked);
    }

    [Fact]
    public void Focus_RaisesItsEventOnlyOnAChange()
    {
        var app = new AppState();
        var seen = new List<bool>();
        app.FocusChanged += seen.Add;
        // A new AppState already has focus, so this call changes nothing; of the four calls, two
        // raise the event.
        app.SetFocus(true);
        app.SetFocus(false);
        app.SetFocus(false);
        app.SetFocus(true);
        Assert.Equal([false, true], seen);
        Assert.True(app.HasFocus);
    }
}
