namespace Longshot.Engine;

/// <summary>The root of a UI tree, drawn over the cameras; higher sort orders draw on top.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference pixel, from the canvas scaler (1 without one).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    protected internal override void OnEnable() => World.UI.Register(this);

    protected internal override void OnDisable() => World.UI.Unregister(this);

    protected internal override void OnDestroy() => World.UI.Unregister(this);
}
