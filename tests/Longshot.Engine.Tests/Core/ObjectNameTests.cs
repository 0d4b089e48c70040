/*
 * Checks that lookups by name stay correct while objects are renamed, hidden and destroyed.
 * Several objects may share a name, and then the one created first wins, whatever the order of the
 * renames. The tests change names between lookups, mostly without running a frame, so a rename has
 * to show at once.
 */
using Longshot.Engine;
using Longshot.Testing;

namespace Longshot.Engine.Tests;

public class ObjectNameTests
{
    [Fact]
    public void Find_FollowsRenames_AndPrefersTheObjectMadeFirst()
    {
        using var game = new TestWorld();
        var world = game.World;
        var first = world.CreateObject("one");
        var second = world.CreateObject("two");

        second.Name = "one";
        Assert.Same(first, world.Objects.Find("one"));
        Assert.Null(world.Objects.Find("two"));

        first.Name = "elsewhere";
        Assert.Same(second, world.Objects.Find("one"));
        Assert.Same(first, world.Objects.Find("elsewhere"));

        world.CreateObject("one");
        // Three objects now share the name, and this one received it last. It still wins, because
        // creation order decides and not the time of the rename.
        first.Name = "one";
        Assert.Same(first, world.Objects.Find("one"));
    }

    [Fact]
    public void Find_SkipsInactiveAndDestroyedObjects_AndARenamedDestroyedObjectStaysGone()
    {
        using var game = new TestWorld();
        var world = game.World;
        var hidden = world.CreateObject("panel");
        hidden.SetActive(false);
        var shown = world.CreateObject("panel");
        Assert.Same(shown, world.Objects.Find("panel"));
        Assert.Same(hidden, world.Objects.FindIncludingInactive("panel"));

        world.Destroy(hidden);
        // The object is still waiting for the end of the frame to be destroyed. Renaming it now
        // must not leave an entry under the new name once it is gone.
        hidden.Name = "ghost";
        game.RunFrames(1);
        Assert.Same(shown, world.Objects.FindIncludingInactive("panel"));
        Assert.Null(world.Objects.FindIncludingInactive("ghost"));

        world.Destroy(shown);
        game.RunFrames(1);
        Assert.Null(world.Objects.FindIncludingInactive("panel"));
        Assert.Null(world.Objects.Find("panel"));
    }

    [Fact]
    public void UiLookups_FindARenamedObject()
    {
        using var game = new TestWorld();
        var world = game.World;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = world.CreateObject("label", canvas.Transform);
        label.AddComponent<RectTransform>();
        label.AddComponent<UIText>().Text = "hello";
        game.RunFrames(1);

        // No frame runs after the rename, so the UI lookups must follow the new name without
        // waiting for another layout.
        label.Name = "greeting";
        Assert.True(world.UI.IsVisible("greeting"));
        Assert.False(world.UI.IsVisible("label"));
        Assert.Equal("hello", world.UI.TextOf("greeting"));
    }
}
