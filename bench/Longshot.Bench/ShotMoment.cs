using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>A moment of play worth a picture: when it first holds, and whether its picture is taken.</summary>
internal sealed class ShotMoment(string name, Func<World, bool> isNow)
{
    public string Name { get; } = name;
    public Func<World, bool> IsNow { get; } = isNow;
    public int SeenAt { get; set; } = -1;
    public bool Done { get; set; }
}
