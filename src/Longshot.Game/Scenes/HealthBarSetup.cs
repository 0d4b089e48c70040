using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Scenes;

/// <summary>
/// The soldiers' health bars: a canvas of their own under the scope's mask (so a bar outside the lens is covered by
/// the black, one inside it shows), the bar template, and a bar with its events on every soldier and kit fighter.
/// </summary>
public static class HealthBarSetup
{
    /// <summary>Just under the scope's mask, over the 3D view.</summary>
    public const int CanvasOrder = 4;

    /// <summary>Clear above a soldier's helmet, under the HUD marker.</summary>
    public const float HeightAboveFeet = OverheadPlacement.BarHeightAboveFeet;

    /// <summary>Kept at a constant size in the world: 10 units away the bar shows its template size.</summary>
    public const float WorldScale = 10f;

    private static readonly Vector2 BarSize = new(110f, 18f);
    private static readonly Color FrameColor = new(0.05f, 0.05f, 0.05f, 0.85f);
    private static readonly Color TrailColor = new(1f, 0.92f, 0.75f, 0.95f);
    private static readonly Color FillColor = new(0.86f, 0.14f, 0.1f);

    public static GameObject Canvas(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiFactory.Canvas(world, "HealthBarCanvas", CanvasOrder);
        var container = world.CreateObject(nameof(HealthbarRoot), canvas.Transform);
        container.AddComponent<RectTransform>().Stretch();
        container.AddComponent<HealthbarRoot>();
        return canvas;
    }

    /// <summary>The bar: a dark frame, the pale trail and the fill over it, and a line for the numbers.</summary>
    public static RectTransform Template(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateTemplate("HealthBarTemplate");
        var rect = root.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, Vector2.Zero, BarSize);
        // Hangs with its bottom edge at the point over the head.
        rect.Pivot = new Vector2(0.5f, 1f);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<HealthBarDepth>();
        Layer(world, root, "Frame", FrameColor, 0f, FillMethod.None);
        Layer(world, root, "Background", TrailColor, 2f, FillMethod.Horizontal);
        Layer(world, root, "Health", FillColor, 2f, FillMethod.Horizontal);
        var info = Child(world, root, "HealthInfo");
        info.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, BarSize);
        var text = info.AddComponent<UIText>();
        text.FontSize = 12f;
        text.Shadow = true;
        text.Wrap = false;
        return rect;
    }

    /// <summary>A bar on every soldier and kit fighter under <paramref name="groups"/>, linked to its hit points.</summary>
    public static void Attach(IReadOnlyList<GameObject> groups, RectTransform template)
    {
        ArgumentNullException.ThrowIfNull(groups);
        var soldiers = new List<Enemy>();
        var fighters = new List<CharacterDamage>();
        foreach (var group in groups)
        {
            if (group == null)
                continue;
            group.GetComponentsInChildren(soldiers, includeInactive: true);
            group.GetComponentsInChildren(fighters, includeInactive: true);
        }
        foreach (var soldier in soldiers)
            Bar(soldier, nameof(Enemy.Health), template);
        foreach (var fighter in fighters)
            Bar(fighter, nameof(CharacterDamage.hitPoints), template);
    }

    private static void Bar(Component character, string field, RectTransform template)
    {
        var go = character.GameObject;
        var bar = go.AddComponent<HealthBar>();
        bar.healthLink.targetScript = character;
        bar.healthLink.fieldName = field;
        bar.HealthbarTemplate = template;
        bar.yOffset = HeightAboveFeet;
        bar.scale = WorldScale;
        var events = go.AddComponent<HealthBarEventHandler>();
        go.AddComponent<EventsDebug>().Listen(events);
    }

    private static void Layer(World world, GameObject parent, string name, Color color, float inset, FillMethod fill)
    {
        var layer = Child(world, parent, name);
        var rect = layer.AddComponent<RectTransform>().Stretch();
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        var image = layer.AddComponent<UIImage>();
        image.Color = color;
        image.FillMethod = fill;
        image.RaycastTarget = false;
    }

    private static GameObject Child(World world, GameObject parent, string name)
    {
        var child = world.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }
}
