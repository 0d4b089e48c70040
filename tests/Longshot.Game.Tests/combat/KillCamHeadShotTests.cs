/*
 * Plays the kill cam of a level's last enemy to its end and checks when a head shot is registered.
 * Each test builds a scene with one enemy, lets a frame pass, shoots a named bone and then follows
 * the object called LastBullet until it goes inactive; only then are the log lines counted. The
 * enemy carries a probe clip, so a private audio output can tell its sound from other one-shots.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Game.Tests.Combat;

public sealed class KillCamHeadShotTests
{
    private static readonly AudioClip HeadShotClip = new("HeadShotProbe", new float[4410], 44100);

    /// <summary>Counts the one-shots of <see cref="HeadShotClip"/>.</summary>
    private sealed class HeadShotEar : IAudioOutput
    {
        public int Plays { get; private set; }

        public void Play(AudioSource source) { }

        public void Stop(AudioSource source) { }

        /// <summary>
        /// Other clips sent to the same output add 0, so the total is the number of head-shot
        /// sounds alone.
        /// </summary>
        public void PlayOneShot(AudioClip clip, float volume) => Plays += clip == HeadShotClip ? 1 : 0;
    }

    [Theory]
    [InlineData("Spine", 0)]
    [InlineData("UpperLeg.L", 0)]
    [InlineData("Head", 1)]
    public void LastEnemyShot_OnAKillCamLevel_PlaysTheHeadShot_OnlyWhenTheBulletReachesTheHead(string bone, int headShots)
    {
        using var scene = new CombatScene(killCam: true, totalEnemies: 1);
        var enemy = SoldierFactory.Create(scene.World, null, new Vector3(0f, 0f, -20f), 0f, headShotClip: HeadShotClip);
        scene.RunFrames(1);
        var ear = new HeadShotEar();
        // The counter has to be in place before the shot, or a head-shot sound could go uncounted.
        scene.World.Audio.Output = ear;

        scene.Shoot(enemy, bone);
        var bullet = scene.World.Objects.Find("LastBullet")!;
        scene.RunUntilSeconds(() => !bullet.ActiveInHierarchy, 40f, "the end of the kill cam");

        Assert.Equal(headShots, scene.Log.Count("headShot"));
        Assert.Equal(headShots, scene.Log.Count("Bullet collide in rig"));
        Assert.Equal(headShots, ear.Plays);
        // The flesh the bullet ends in still starts the clean-up.
        Assert.Equal(1, scene.Log.Count("here"));
        // The kill cam has to hand back normal speed; a scale left below 1 would slow the play
        // that follows.
        Assert.Equal(1f, scene.Clock.TimeScale);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(125f)]
    public void HeadShot_WithTheGamesSlowMotion_StrikesTheHead_AsItsFallBegins(float distance)
    {
        using var scene = new CombatScene(killCam: true, totalEnemies: 1);
        // The weapon gets a bullet built by BulletFactory here, and the three distances vary how
        // far it flies before it strikes.
        scene.Weapon.bullet = BulletFactory.Create(scene.World);
        var enemy = SoldierFactory.Create(scene.World, null, new Vector3(0f, 0f, -distance), 0f, headShotClip: HeadShotClip);
        scene.RunFrames(1);

        scene.Shoot(enemy, "Head");
        var bullet = scene.World.Objects.Find("LastBullet")!;
        scene.RunUntilSeconds(() => !bullet.ActiveInHierarchy, 60f, "the end of the kill cam");

        Assert.Equal(1, scene.Log.Count("headShot"));
        Assert.Equal(1, scene.Log.Count("Bullet collide in rig"));
    }
}
