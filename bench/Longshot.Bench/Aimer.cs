using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>Casts one aiming ray a frame and keeps a repeating sequence alive, as the player's weapon does.</summary>
internal sealed class Aimer : Component
{
    public int Hits;

    protected internal override void Start() => StartSequence(Tick());

    protected internal override void Update()
    {
        if (World.Physics.Raycast(Transform.Position, Transform.Forward, 500f, -1, out _))
            Hits++;
    }

    private static IEnumerator<Wait> Tick()
    {
        while (true)
            yield return Wait.Seconds(0.25f);
    }
}
