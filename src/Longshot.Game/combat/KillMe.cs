using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Hides its object a while after each time it is shown, in real time (so also while paused or slowed).</summary>
public sealed class KillMe : Component
{
    public float time = 2f;

    protected override void OnEnable() => StartSequence(HideLater());

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.RealSeconds(time);
        GameObject.SetActive(false);
    }
}
