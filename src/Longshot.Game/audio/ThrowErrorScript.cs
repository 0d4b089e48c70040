using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Writes one error line when it starts: a scene carries it to check that errors reach the log.</summary>
public sealed class ThrowErrorScript : Component
{
    public const string Line = "Console start";

    protected override void Start() => World.Log.Error(Line);
}
