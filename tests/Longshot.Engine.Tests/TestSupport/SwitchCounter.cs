using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>Counts its enable and disable steps without allocating, and may switch another object along with its own.</summary>
internal sealed class SwitchCounter : Component
{
    public int Enables { get; private set; }
    public int Disables { get; private set; }

    /// <summary>Switched on and off from inside this component's own enable and disable steps.</summary>
    public GameObject? Follower { get; set; }

    protected internal override void OnEnable()
    {
        Enables++;
        Follower?.SetActive(true);
    }

    protected internal override void OnDisable()
    {
        Disables++;
        Follower?.SetActive(false);
    }
}
