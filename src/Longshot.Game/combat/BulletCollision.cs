using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Marks a head: a hit on a collider whose <see cref="headShot"/> clip is set counts as a head shot, and the kill-cam
/// bullet striking it plays the clip.
/// </summary>
public sealed class BulletCollision : Component
{
    public AudioClip? headShot;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != "bullet")
            return;
        if (headShot != null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(headShot);
            World.Log.Info("headShot");
        }
        World.Log.Info("Bullet collide in rig");
    }

    public void playHeadShot()
    {
        if (headShot != null)
            GetComponent<AudioSource>()?.PlayOneShot(headShot);
        World.Log.Info("headShotBrov");
    }
}
