using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The loading scene's script: sets the frame pacing, makes the first-start grant once per install,
/// shows the loading text and moves on to the main menu.
/// </summary>
public sealed class GameStart : Component
{
    private static readonly ScopedStatic<int> s_loadingTimeConcent = new(1);

    /// <summary>Seconds of the second loading wait; the consent flow raises it while its form is up.</summary>
    public static int loadingTimeConcent { get => s_loadingTimeConcent.Value; set => s_loadingTimeConcent.Value = value; }

    public float LoadTime = 6f;
    public GameObject? loadingText;

    protected override void Start()
    {
        // No vertical sync and 60 frames a second unless the player chose otherwise.
        PlayerSettings.Apply(World);
        World.App.TargetFrameRate = PlayerSettings.TargetFrameRate(World, inLevel: false);
        World.App.ScreenNeverSleeps = true;
        World.Store.SetInt(ProgressKeys.NewStart, 1);
        HandEditedSettings.Check(World.Store, World.Log);
        SoundSettings.Apply(World);
        OnCollectOneTime();
        loadingText?.SetActive(true);
        StartSequence(LoadMenu());
    }

    /// <summary>The first-start grant: starting gold and level, made only while "startReward" is absent.</summary>
    public void OnCollectOneTime()
    {
        var store = World.Store;
        if (store.HasKey(ProgressKeys.StartReward))
            return;
        store.SetInt(ProgressKeys.StartReward, -1);
        store.SetInt(ProgressKeys.Gold, 500);
        store.SetInt(ProgressKeys.Level, 1);
        store.SetInt(ProgressKeys.LevelCount, 0);
    }

    private IEnumerator<Wait> LoadMenu()
    {
        yield return Wait.Seconds(LoadTime - 1f);
        yield return Wait.Seconds(loadingTimeConcent);
        World.Scenes.LoadScene(SceneIndex.MainMenu);
    }
}
