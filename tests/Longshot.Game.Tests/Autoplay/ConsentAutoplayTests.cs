/*
 * Plays a game that opens with the consent form, with the autoplay bot run before each frame. The
 * hook notes where the pointer and the Accept button are, and the test then waits for three events
 * in order: form up, form gone, menu loaded. The checks after that compare the last noted
 * positions, the stored consent and the menu's loading time.
 */
using Longshot.Autoplay;
using Longshot.Game.Tests.Ads;
using Longshot.Sdk;

namespace Longshot.Game.Tests;

/// <summary>The bot meets the consent form as a player does, with the pointer, before anything else on the screen.</summary>
public sealed class ConsentAutoplayTests : IDisposable
{
    private readonly TempFolder _data = new();

    [Fact]
    public void Bot_PressesAccept_WithThePointer_AndGoesOnToTheMenu()
    {
        using var run = new ConsentGame(_data.Path);
        var bot = new AutoplayRun(TextWriter.Null, level: 1);
        var pointer = System.Numerics.Vector2.Zero;
        Engine.ScreenRect accept = default;
        run.BeforeFrame = world =>
        {
            bot.BeforeFrame(world);
            // Once the form is hidden nothing more is noted, so both values stay as they were on
            // its last visible frame.
            if (!world.UI.IsVisible(ConsentGame.FormName))
                return;
            world.UI.Layout();
            accept = world.Objects.Find(ConsentGame.AcceptName)!.GetComponent<Engine.RectTransform>()!.ScreenRect;
            pointer = world.Input.MousePosition;
        };

        run.RunUntil(() => run.FormUp, "the consent form");
        run.RunUntil(() => !run.FormUp, "the bot's answer");
        run.RunUntil(() => run.MenuLoaded, "the main menu");

        Assert.InRange(pointer.X, accept.X, accept.Right);
        Assert.InRange(pointer.Y, accept.Y, accept.Bottom);
        Assert.Equal(ConsentStatus.Obtained, run.Consent.ConsentStatus);
        Assert.True(run.Consent.AllowsPersonalisedAds);
        Assert.Equal(1, run.Network.Initializations);
        Assert.Equal(9.0, run.MenuLoadedAt!.Value, 0.1);
    }

    public void Dispose() => _data.Dispose();
}
