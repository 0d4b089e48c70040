using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The main menu's script. Its statics carry the chosen mode and level into the gameplay scene.</summary>
public sealed class MainMenuUI : Component
{
    public static MainMenuUI? instance;

    /// <summary>0 classic, 1 time mode.</summary>
    public static int ModeIndex;

    /// <summary>The chosen level, 0..59.</summary>
    public static int levelIndex;

    public const string _GOLD_PP = "gold";

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
