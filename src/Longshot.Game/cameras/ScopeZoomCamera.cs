/*
 * Narrows the camera on its own object once, at start, and never reapplies the angle, so a later
 * write to that camera's FieldOfView stands.
 */
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>A camera of fixed, very narrow view: 2 degrees.</summary>
public sealed class ScopeZoomCamera : Component
{
    public const float FieldOfView = 2f;

    private Camera? zoomCamera;

    protected override void Start()
    {
        zoomCamera = GetComponent<Camera>();
        if (zoomCamera == null)
        {
            World.Log.Warning($"ScopeZoomCamera on '{Name}' has no camera to narrow");
            return;
        }
        zoomCamera.FieldOfView = FieldOfView;
    }
}
