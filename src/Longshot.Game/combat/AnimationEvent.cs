using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Lets an animation event switch another object on.</summary>
public sealed class AnimationEvent : Component
{
    public GameObject target = null!;

    public void TurnOnTarget() => target.SetActive(true);
}
