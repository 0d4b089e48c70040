/*
 * Checks what ScreenCover concludes from a UI draw list: whether the screen is wholly hidden, and
 * which part still shows the level behind. The constructor makes a stretched canvas, and each test
 * hangs an image on it, runs Layout and hands the resulting draw list to ScreenCover. Layout has
 * to come after the last change to the objects, as the draw list is read straight after it.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class ScreenCoverTests : IDisposable
{
    /// <summary>A mask like the scope's: black all round a hole as wide as the screen is high.</summary>
    private static readonly ImageShape Scope = ImageShape.FromParts("Scope", ShapePart.Surround(1f, Color.Black));

    private readonly World _world = new();
    private readonly GameObject _canvas;

    /// <summary>
    /// xUnit makes a new instance for each case, so each panel starts on an empty canvas in a world
    /// of its own.
    /// </summary>
    public ScreenCoverTests()
    {
        _canvas = _world.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<RectTransform>().Stretch();
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("opaque", true)]
    [InlineData("dimmed", false)] // the win and pause panels let the level show through
    [InlineData("faded group", false)]
    [InlineData("rounded", false)]
    [InlineData("scope", false)] // the scope's mask has a hole in it; see below
    [InlineData("half filled", false)]
    [InlineData("smaller", false)]
    [InlineData("inactive", false)]
    [InlineData("button", false)]
    [InlineData("under a card", true)] // anything drawn over the cover does not matter
    public void IsCovered_OnlyByAnOpaqueFullScreenRectangle(string panel, bool covered)
    {
        var go = _world.CreateObject("Panel", _canvas.Transform);
        var rect = go.AddComponent<RectTransform>().Stretch();
        var image = go.AddComponent<UIImage>();
        // No alpha is given and the colour is opaque, so the unmodified panel is the covering
        // case. Each case below but "under a card" spoils one property of it.
        image.Color = new Color(0.04f, 0.05f, 0.07f);
        switch (panel)
        {
            case "dimmed":
                image.Color = new Color(0, 0, 0, 0.72f);
                break;
            case "faded group":
                // The image's own colour stays opaque; only the group lets the level through, so
                // looking at the image's colour alone would wrongly report a cover.
                go.AddComponent<CanvasGroup>().Alpha = 0.9f;
                break;
            case "rounded":
                image.Shape = ImageShape.RoundedRectangle;
                break;
            case "scope":
                image.Shape = Scope;
                break;
            case "half filled":
                // Rectangle and colour still look like a full cover here, but only half of it is
                // filled.
                image.FillMethod = FillMethod.Horizontal;
                image.FillAmount = 0.5f;
                break;
            case "smaller":
                // Ten pixels short of 1280 in width is enough to leave the level visible at the
                // sides.
                rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1270, 720));
                break;
            case "inactive":
                go.SetActive(false);
                break;
            case "button":
                go.AddComponent<UIButton>();
                break;
            case "under a card":
                // The card is a child of the panel and so is drawn over it; its rounded corners
                // show the panel, not the level.
                var card = _world.CreateObject("Card", go.Transform);
                card.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
                card.AddComponent<UIImage>().Shape = ImageShape.RoundedRectangle;
                break;
        }

        _world.UI.Layout();

        Assert.Equal(covered, ScreenCover.IsCovered(_world.UI.DrawList, _world.Screen.Width, _world.Screen.Height));
    }

    [Theory]
    [InlineData(1f, 280f, 0f, 720f, 720f)] // an opaque mask: only the lens's square, 720 px at 1280x720
    [InlineData(0.6f, 0f, 0f, 1280f, 720f)] // fading in: all of it shows through
    public void VisibleRegion_UnderTheScope_IsTheLensSquare(float alpha, float x, float y, float width, float height)
    {
        var scope = _world.CreateObject("Scope", _canvas.Transform);
        scope.AddComponent<RectTransform>().Stretch();
        var image = scope.AddComponent<UIImage>();
        image.Shape = Scope;
        image.Color = Color.Black.WithAlpha(alpha);
        _world.UI.Layout();

        // The hole is as wide as the screen is high, 720, so it starts at (1280 - 720) / 2 = 280.
        // At alpha 0.6 the black surround hides nothing completely, and the region is the whole
        // screen.
        Assert.True(ScreenCover.TryVisibleRegion(_world.UI.DrawList, 1280, 720, out var visible));
        Assert.Equal(new ScreenRect(x, y, width, height), visible);
    }
}
