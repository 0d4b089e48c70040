/*
 * Covers templates, which are object trees that do not run themselves and are copied into the
 * scene by Instantiate. The tests fill a Linker with references of several shapes, copy the
 * template and check where the copy's references point and how often Awake ran. References inside
 * the template tree must move to the matching object in the copy, and others must stay as they
 * are.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>
/// Holds one field for each kind of value the copy has to handle: object, transform, component,
/// array, list and plain number. Awake only counts, so a missing or repeated call shows up in
/// Awakes.
/// </summary>
internal sealed class Linker : Component
{
    public GameObject? Target;
    public Transform? Muzzle;
    public Linker? Partner;
    public GameObject[] Parts = Array.Empty<GameObject>();
    public List<Transform> Bones = new();
    public GameObject? Outside;
    public int Awakes;
    public float Health = 100;

    protected internal override void Awake() => Awakes++;
}

public class TemplateTests
{
    [Fact]
    public void Copy_RemapsReferencesIntoTheCopy_AndLeavesOutsideReferencesAlone()
    {
        using var game = new TestWorld();
        var world = game.World;
        var outside = world.CreateObject("outside");
        var template = world.CreateTemplate("soldier");
        var head = world.CreateTemplate("head");
        head.Transform.SetParent(template.Transform, keepWorld: false);
        head.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        var rootLink = template.AddComponent<Linker>();
        var headLink = head.AddComponent<Linker>();
        rootLink.Target = head;
        rootLink.Muzzle = head.Transform;
        rootLink.Partner = headLink;
        // The array names the template's root as well as its child, so the root must be remapped
        // to the copy too.
        rootLink.Parts = new[] { template, head };
        rootLink.Bones = new List<Transform> { head.Transform };
        // This object is not under the template, so the copy has to keep the very same reference.
        rootLink.Outside = outside;
        rootLink.Health = 42;

        var copy = world.Instantiate(template, new Vector3(10, 0, 5), Quaternion.Identity);

        var link = copy.GetComponent<Linker>()!;
        var copiedHead = copy.Transform.Find("head")!.GameObject;
        Assert.NotSame(head, copiedHead);
        Assert.Same(copiedHead, link.Target);
        Assert.Same(copiedHead.Transform, link.Muzzle);
        Assert.Same(copiedHead.GetComponent<Linker>(), link.Partner);
        Assert.Equal(new[] { copy, copiedHead }, link.Parts);
        Assert.Same(copiedHead.Transform, Assert.Single(link.Bones));
        Assert.Same(outside, link.Outside);
        Assert.Equal(42, link.Health);
        // The template's own fields are untouched and its arrays are not shared.
        Assert.Same(head, rootLink.Target);
        Assert.NotSame(rootLink.Parts, link.Parts);
        // The head sits 1.7 above a root placed at (10, 0, 5), which gives (10, 1.7, 5) and shows
        // that the local offset was copied.
        Assert.Equal(new Vector3(10, 1.7f, 5), copiedHead.Transform.Position);
    }

    [Fact]
    public void Template_NeverRuns_CopiesRunOnce_AndAreFoundInTheScene()
    {
        using var game = new TestWorld();
        var world = game.World;
        var template = world.CreateTemplate("bullet");
        var link = template.AddComponent<Linker>();

        var a = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var b = world.Instantiate(template, Vector3.One, Quaternion.Identity);
        game.RunFrames(1);

        Assert.Equal(0, link.Awakes);
        Assert.Equal(1, a.GetComponent<Linker>()!.Awakes);
        Assert.Equal(1, b.GetComponent<Linker>()!.Awakes);
        Assert.Null(world.Objects.FindIncludingInactive("nothing"));
        // Copies keep the template's name, so a count of two means that the template itself is not
        // listed among the scene's objects.
        Assert.Equal(2, world.Objects.Objects.Count(o => o.Name == "bullet"));
    }

    [Fact]
    public void InactiveTemplate_GivesAnInactiveCopy_ThatWakesWhenActivated()
    {
        using var game = new TestWorld();
        var world = game.World;
        var template = world.CreateTemplate("player");
        template.SetActive(false);
        template.AddComponent<Linker>();

        var copy = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.False(copy.ActiveSelf);
        // The copy takes over the template's inactive state, so Awake must wait for SetActive,
        // which then runs it without a frame.
        Assert.Equal(0, copy.GetComponent<Linker>()!.Awakes);

        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Linker>()!.Awakes);
    }
}
