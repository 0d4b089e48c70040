using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Keeps the HUD off the scope's black mask: while the player aims through the scope, each piece that does not sit
/// wholly inside the lens fades out and ignores the pointer. With the pointer freed for the on-screen controls, the
/// whole HUD is back.
/// </summary>
public sealed class ScopeHudMask : Component
{
    public RectTransform[] pieces = Array.Empty<RectTransform>();

    private CanvasGroup[] _groups = Array.Empty<CanvasGroup>();

    protected override void Awake()
    {
        _groups = new CanvasGroup[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            _groups[i] = pieces[i].GetComponent<CanvasGroup>() ?? pieces[i].GameObject.AddComponent<CanvasGroup>();
    }

    protected override void LateUpdate()
    {
        bool masking = ScopeLens.IsUp && World.Input.PointerLocked;
        var screen = World.Screen;
        for (int i = 0; i < pieces.Length; i++)
        {
            bool show = !masking || ScopeLens.Contains(screen, pieces[i].ScreenRect);
            var group = _groups[i];
            group.Alpha = show ? 1f : 0f;
            group.Interactable = show;
            group.BlocksPointer = show;
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < _groups.Length; i++)
        {
            _groups[i].Alpha = 1f;
            _groups[i].Interactable = true;
            _groups[i].BlocksPointer = true;
        }
    }
}
