using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

public sealed partial class WeaponBehavior
{
    /// <summary>Puffs kept ready; a burst of shots faster than one puff's life re-arms the oldest.</summary>
    public const int BloodPuffCount = 4;

    /// <summary>Flesh (a body part tagged so) bleeds when hit; anything else keeps a bullet mark.</summary>
    public const string FleshTag = "Flesh";

    private readonly BloodPuff[] _bloodPuffs = new BloodPuff[BloodPuffCount];
    private int _nextPuff;

    // Made with the player, while the level loads, so the first hit costs nothing extra.
    private void CreateImpactEffects()
    {
        for (int i = 0; i < _bloodPuffs.Length; i++)
            _bloodPuffs[i] ??= BloodPuff.Create(World);
    }

    /// <summary>The kit's impact effect of a hit: blood on flesh, a mark on anything but a fighter.</summary>
    private void LeaveImpact(in RaycastHit hit, bool onFighter)
    {
        if (hit.Collider.GameObject.Tag == FleshTag)
            PlayBloodPuff(hit);
        else if (!onFighter)
            LeaveMark(hit);
    }

    private void PlayBloodPuff(in RaycastHit hit)
    {
        var puff = _bloodPuffs[_nextPuff];
        if (puff == null)
            return;
        _nextPuff = (_nextPuff + 1) % _bloodPuffs.Length;
        puff.Play(hit.Point, hit.Normal);
    }

    private void LeaveMark(in RaycastHit hit)
    {
        var mark = World.CreateObject("BulletMark");
        mark.Transform.Position = hit.Point + hit.Normal * 0.01f;
        mark.Transform.LocalScale = new Vector3(0.06f);
        mark.AddComponent<MeshRenderer>().Color = new Color(0.08f, 0.08f, 0.08f);
        mark.AddComponent<ImpactMark>();
    }
}
