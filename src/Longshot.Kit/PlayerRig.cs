using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>What a scene wires up on a built player rig.</summary>
public sealed record PlayerRig(
    GameObject Root,
    FPSPlayer Player,
    FPSInput Input,
    SmoothMouseLook Look,
    CameraControl Cameras,
    WeaponBehavior Weapon);
