using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The win panel's star row: two stars for a win, three when every kill was a head shot.</summary>
public sealed class enableStars : Component
{
    /// <summary>At least three stars, inactive until shown.</summary>
    public GameObject[] stars = Array.Empty<GameObject>();

    /// <summary>Set by the scene when the row plays itself each time its panel opens.</summary>
    public bool playOnEnable;

    protected override void OnEnable()
    {
        if (!playOnEnable)
            return;
        foreach (var star in stars)
            star.SetActive(false);
        StartSequence(ActivateStar());
    }

    public IEnumerator<Wait> ActivateStar()
    {
        if (stars.Length < 3)
        {
            World.Log.Error($"enableStars on '{Name}' needs three stars, has {stars.Length}");
            yield break;
        }
        int headShots = GameplayControl.instance?.headShotNmbr ?? 0;
        int total = World.Store.GetInt(ProgressKeys.TotalEnemies);
        // Two stars for a win; all three when every kill was a head shot.
        int shown = headShots >= total ? 3 : 2;
        for (int i = 0; i < shown; i++)
        {
            yield return Wait.RealSeconds(0.3f);
            stars[i].SetActive(true);
        }
    }
}
