using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The container of a canvas's health bars: every frame it orders them so that nearer bars are drawn over farther
/// ones (the nearest gets the highest sibling index and is drawn last).
/// </summary>
public sealed class HealthbarRoot : Component
{
    public List<Transform> healthBars = new();
    public Camera? cam;
    public Transform? cameraTransform;

    private readonly DistanceOrder _order;

    public HealthbarRoot() => _order = new DistanceOrder(this);

    protected override void Start()
    {
        cam = HealthBarCamera.Current(World);
        cameraTransform = cam?.Transform;
        TakeChildren();
    }

    protected override void Update()
    {
        // Bars made after start-up (soldiers that come later) join the list.
        if (healthBars.Count != Transform.ChildCount)
            TakeChildren();
        healthBars.Sort(_order);
        int count = healthBars.Count;
        for (int i = 0; i < count; i++)
            healthBars[i].SetSiblingIndex(count - 1 - i);
    }

    /// <summary>Orders two bars by how far their characters stand from the camera, nearest first.</summary>
    public int DistanceCompare(Transform a, Transform b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return SquaredDistance(a).CompareTo(SquaredDistance(b));
    }

    private static float SquaredDistance(Transform bar) => bar.GameObject.GetComponent<HealthBarDepth>()?.SquaredDistance ?? float.MaxValue;

    private void TakeChildren()
    {
        healthBars.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            healthBars.Add(children[i]);
    }

    /// <summary>Made once: sorting with it allocates nothing.</summary>
    private sealed class DistanceOrder(HealthbarRoot root) : IComparer<Transform>
    {
        public int Compare(Transform? x, Transform? y) => root.DistanceCompare(x!, y!);
    }
}
