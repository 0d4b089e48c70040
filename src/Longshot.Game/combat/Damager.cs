using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// A click damager: a click on something tagged "Enemy" under the pointer plays the shot and sends it "GetDamage" with
/// <see cref="Power"/>, which a script there must take.
/// </summary>
public sealed class Damager : Component
{
    public const float Range = 1000f;

    public int Power;
    public AudioClip? Shot;

    private AudioSource? source;

    protected override void Start() => source = GetComponent<AudioSource>();

    protected override void Update()
    {
        var input = World.Input;
        if (!input.GetMouseButtonDown(MouseButton.Left) || input.PointerOverUI)
            return;
        var camera = World.Objects.FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (camera == null)
            return;
        var (origin, direction) = camera.ScreenPointToRay(input.MousePosition);
        if (!World.Physics.Raycast(origin, direction, Range, -1, out var hit))
            return;
        var struck = hit.Collider.GameObject;
        if (struck.Tag != "Enemy")
            return;
        if (source != null && Shot != null)
        {
            source.Clip = Shot;
            source.Play();
        }
        struck.SendMessage("GetDamage", Power, SendMessageOptions.RequireReceiver);
    }
}
