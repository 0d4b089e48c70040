using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>Builds the player: controls, look, cameras and a scoped rifle made of primitives.</summary>
public static class PlayerRigFactory
{
    public const float EyeHeight = 1.6f;

    /// <summary>
    /// An inactive player rig standing at <paramref name="position"/> facing <paramref name="yawDegrees"/> (positive turns
    /// left, 0 faces -Z). The level activates it; the game sets the weapon's hooks, scope overlay, kill-cam bullet and sounds.
    /// </summary>
    public static PlayerRig Create(World world, KitKeys keys, Vector3 position, float yawDegrees, IWeaponGameHooks? hooks = null,
        Transform? parent = null, string name = "Player")
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(keys);
        var root = KitRoot.Create(world, name, parent, position, yawDegrees);

        // Input first: the other scripts read it in their own steps through Refresh, so order is only a habit.
        var input = root.AddComponent<FPSInput>();
        var look = root.AddComponent<SmoothMouseLook>();
        var player = root.AddComponent<FPSPlayer>();
        var cameras = root.AddComponent<CameraControl>();
        root.AddComponent<AudioSource>();
        var weapon = root.AddComponent<WeaponBehavior>();
        input.keys = keys;
        look.InputComponent = input;
        look.keys = keys;
        player.keys = keys;
        player.InputComponent = input;
        player.MouseLookComponent = look;

        var aim = world.CreateObject("Aim", root.Transform);
        aim.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);

        const int notWeapon = ~(1 << KitLayers.WeaponModel);
        var main = AddCamera(world, aim.Transform, "MainCamera", 60f, 0f, notWeapon);
        main.GameObject.Tag = "MainCamera";
        main.FarClip = 200f;
        var weaponCamera = AddCamera(world, aim.Transform, "WeaponCamera", 50f, 1f, 1 << KitLayers.WeaponModel);
        weaponCamera.ClearMode = CameraClearMode.DepthOnly;
        weaponCamera.FarClip = 10f;
        var scope = AddCamera(world, aim.Transform, "ScopeCamera", weapon.zoomFOV, 2f, notWeapon);
        scope.FarClip = 1000f;
        scope.Enabled = false;

        cameras.playerObj = aim;
        cameras.MainCamera = main;
        cameras.WeaponCamera = weaponCamera;
        cameras.ScopeCamera = scope;

        weapon.CameraControlComponent = cameras;
        weapon.FPSPlayerComponent = player;
        weapon.InputComponent = input;
        weapon.GameHooks = hooks;
        weapon.bulletPoint = RifleModel.Build(world, weaponCamera.Transform);
        weapon.fireSnd = KitSounds.Gunshot();
        weapon.reloadSnd = KitSounds.ReloadClack();
        weapon.damage = 100f;
        weapon.fireRate = 1f;
        weapon.bulletsPerClip = 5;
        weapon.bulletsLeft = 5;
        weapon.ammo = 25;

        return new PlayerRig(root, player, input, look, cameras, weapon);
    }

    private static Camera AddCamera(World world, Transform parent, string name, float fieldOfView, float depth, int mask)
    {
        var camera = world.CreateObject(name, parent).AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Depth = depth;
        camera.CullingMask = mask;
        return camera;
    }
}
