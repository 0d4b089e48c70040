using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>A bullet mark that removes itself after a while.</summary>
public sealed class ImpactMark : Component
{
    public float lifetime = 3f;

    private double _dieAt;

    protected override void Start() => _dieAt = World.Clock.Time + lifetime;

    protected override void Update()
    {
        if (World.Clock.Time >= _dieAt)
            World.Destroy(GameObject);
    }
}
