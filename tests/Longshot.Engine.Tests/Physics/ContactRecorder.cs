using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

/// <summary>Writes down the contact notices its object receives, in order; can switch a collider off at the first.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Notices { get; } = new();
    public List<Collision> Contacts { get; } = new();

    /// <summary>Switched off when the first contact arrives, as a bullet stops at what it struck.</summary>
    public Collider? DisableOnFirst { get; set; }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Notices.Add(collision.Collider.Name);
        Contacts.Add(collision);
        if (DisableOnFirst != null)
            DisableOnFirst.Enabled = false;
    }
}
