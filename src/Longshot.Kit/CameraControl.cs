using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>The player's cameras: the main view, the weapon model's camera and the scope's.</summary>
public sealed class CameraControl : Component
{
    private static readonly ScopedStatic<CameraControl?> s_instance = new();

    public static CameraControl? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The player's aim object; the scope sway moves it.</summary>
    public GameObject playerObj = null!;

    public Camera MainCamera = null!;
    public Camera WeaponCamera = null!;
    public Camera ScopeCamera = null!;

    /// <summary>The scope sway on <see cref="playerObj"/>, on only in the scope view; the game attaches it.</summary>
    public Component? sway;

    protected override void Start() => instance = this;

    /// <summary>The camera shots are aimed through: the scope's while it is on.</summary>
    public Camera AimCamera => ScopeCamera != null && ScopeCamera.IsActiveAndEnabled ? ScopeCamera : MainCamera;

    public void SetSway(bool on)
    {
        if (sway != null)
            sway.Enabled = on;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
