namespace Longshot.Engine.Tests.Animation;

/// <summary>Asks the animator on its object for a state every frame, as a soldier's script does.</summary>
internal sealed class StateRequester : Component
{
    public Func<string> State { get; set; } = static () => "Idle";

    protected internal override void Update() => GetComponent<Animator>()!.Play(State());
}
