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
    private Canvas? _canvas;

    protected override void Start()
    {
        cam = HealthBarCamera.Current(World);
        cameraTransform = cam?.Transform;
        TakeChildren();
    }

    protected override void Update()
    {
        _canvas ??= GetComponentInParent<Canvas>();
        if (_canvas != null)
            _canvas.Enabled = PlayerSettings.On(World, PlayerSettings.HealthBars);
        // Bars made after start-up (soldiers that come later) join the list.
        if (healthBars.Count != Transform.ChildCount)
            TakeChildren();
        SortByDistance();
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

    // An insertion sort: the order barely changes from frame to frame, and unlike the list's own sort it makes no
    // comparison delegate each call.
    private void SortByDistance()
    {
        for (int i = 1; i < healthBars.Count; i++)
        {
            var bar = healthBars[i];
            int j = i - 1;
            while (j >= 0 && DistanceCompare(healthBars[j], bar) > 0)
            {
                healthBars[j + 1] = healthBars[j];
                j--;
            }
            healthBars[j + 1] = bar;
        }
    }
}
