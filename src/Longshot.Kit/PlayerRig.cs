using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>The parts of a built player rig that a scene wires up.</summary>
public sealed record PlayerRig(
    GameObject Root,
    FPSPlayer Player,
    FPSInput Input,
    SmoothMouseLook Look,
    CameraControl Cameras,
    WeaponBehavior Weapon);
