/*
 * Turns each trigger callback into a line such as "enter Enemy", which tests compare whole or
 * tally by its first word.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

/// <summary>Writes down the trigger notices its object receives, in order.</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string> Notices { get; } = new();

    public int Enters => Count("enter");
    public int Exits => Count("exit");

    protected internal override void OnTriggerEnter(Collider other) => Notices.Add("enter " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Notices.Add("exit " + other.Name);

    /// <summary>
    /// Recounts the list on every read; the added space makes the whole first word match.
    /// </summary>
    private int Count(string kind)
    {
        int n = 0;
        foreach (var notice in Notices)
            n += notice.StartsWith(kind + " ", StringComparison.Ordinal) ? 1 : 0;
        return n;
    }
}
