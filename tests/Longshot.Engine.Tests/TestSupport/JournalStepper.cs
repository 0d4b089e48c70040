using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>A base script with frame, after-frame and physics steps of its own, which writes each into a journal.</summary>
internal abstract class JournalStepper : Component
{
    public List<string> Journal { get; set; } = new();

    protected internal override void Update() => Journal.Add($"{Name}.update");

    protected internal override void LateUpdate() => Journal.Add($"{Name}.late");

    protected internal override void FixedUpdate() => Journal.Add($"{Name}.fixed");
}
