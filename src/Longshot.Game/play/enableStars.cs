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
        if (headShots < total)
        {
            yield return Wait.RealSeconds(0.3f);
            stars[0].SetActive(true);
            yield return Wait.RealSeconds(0.3f);
            stars[1].SetActive(true);
        }
        if (headShots >= total)
        {
            yield return Wait.RealSeconds(0.3f);
            stars[0].SetActive(true);
            yield return Wait.RealSeconds(0.3f);
            stars[1].SetActive(true);
            yield return Wait.RealSeconds(0.3f);
            stars[2].SetActive(true);
        }
    }
}
