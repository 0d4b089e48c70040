using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Shows a button a few seconds of real time after the screen opens, so it cannot be hit by accident.</summary>
public sealed class LaterDelay : Component
{
    public const float DelaySeconds = 3f;

    public GameObject laterButton = null!;

    protected override void Start() => StartSequence(ShowLater());

    private IEnumerator<Wait> ShowLater()
    {
        yield return Wait.RealSeconds(DelaySeconds);
        laterButton.SetActive(true);
    }
}
