using System.Numerics;
using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Proof;

/// <summary>
/// A seeded stream of random input through a headless game as the program composes it: clicks anywhere, either
/// button, keys tapped and held, the wheel, pointer motion, focus lost and regained, the screen resized. A quit the
/// monkey clicks its way to starts the game again on the same folder. When the monkey stops, the autoplay bot takes
/// over from wherever it left the game and must reach a level result within a bound.
/// </summary>
public static class MonkeyHarness
{
    /// <summary>Five minutes of play: a level from the menu takes the bot under two.</summary>
    public const int BotFrameLimit = 5 * 60 * 60;

    private const int KeptProblems = 8;

    /// <summary>
    /// Every this many actions the bot drives for a while, so the monkey also lands inside levels, on the store,
    /// in the briefing and on the result panels, which random clicks on the menu seldom reach.
    /// </summary>
    private const int ActionsBetweenExcursions = 400;

    private const int LaunchOptionsMaxLevels = 10_000;
    private const int LaunchWidth = 1280;
    private const int LaunchHeight = 720;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] Buttons = Enum.GetValues<MouseButton>();

    /// <param name="expectedErrors">Fragments of error lines the caller expects; those are counted apart.</param>
    public static MonkeyFigures Run(string folder, int seed, int actions, IReadOnlyList<string>? expectedErrors = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var random = new Random(seed);
        var tally = new LogTally(expectedErrors);
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var scenes = new SortedDictionary<int, long>();
        var problems = new List<string>();
        int exceptions = 0, quits = 0;
        long frames = 0;
        var held = new List<(long Until, Key? Key, MouseButton? Button)>();
        var game = new MonkeyGame(folder, seed, tally);
        try
        {
            for (int action = 0; action < actions; action++)
            {
                if (action % ActionsBetweenExcursions == ActionsBetweenExcursions - 1)
                {
                    Release(game.World.Input, held, long.MaxValue);
                    HandToBot(game, ref exceptions, problems);
                    var excursion = new AutoplayRun(TextWriter.Null, 0, LaunchOptionsMaxLevels);
                    for (int i = random.Next(60, 1800); i > 0 && !game.World.App.QuitRequested; i--)
                    {
                        excursion.BeforeFrame(game.World);
                        if (game.Frame(ref exceptions, problems))
                            frames++;
                        excursion.AfterFrame(game.World);
                        scenes[game.World.Scenes.ActiveSceneIndex] = scenes.GetValueOrDefault(game.World.Scenes.ActiveSceneIndex) + 1;
                    }
                    counts["bot excursion"] = counts.GetValueOrDefault("bot excursion") + 1;
                }
                string kind = Act(game.World, random, frames, held);
                counts[kind] = counts.GetValueOrDefault(kind) + 1;
                int steps = 1 + random.Next(3);
                for (int i = 0; i < steps; i++)
                {
                    if (!game.Frame(ref exceptions, problems))
                        continue;
                    frames++;
                    scenes[game.World.Scenes.ActiveSceneIndex] = scenes.GetValueOrDefault(game.World.Scenes.ActiveSceneIndex) + 1;
                    Release(game.World.Input, held, frames);
                    if (game.World.App.QuitRequested)
                    {
                        quits++;
                        game = game.Restart();
                    }
                }
            }
            // Whatever the monkey left held or hidden goes back to how a player would leave it.
            game.World.App.SetFocus(true);
            Release(game.World.Input, held, long.MaxValue);
            HandToBot(game, ref exceptions, problems);

            // A result panel already open proves nothing of the way on: the bot must then play one level more.
            bool resultShowing = LevelResult.Read(game.World, 0) != null;
            var run = new AutoplayRun(TextWriter.Null, 0, resultShowing ? 2 : 1);
            long botFrames = 0;
            while (!run.Done && botFrames < BotFrameLimit)
            {
                run.BeforeFrame(game.World);
                if (game.Frame(ref exceptions, problems))
                    botFrames++;
                run.AfterFrame(game.World);
                if (game.World.App.QuitRequested)
                {
                    quits++;
                    game = game.Restart();
                }
            }
            foreach (string line in tally.FirstErrors)
                problems.Add("error: " + line);
            if (!run.Done)
                problems.Add("left at: " + Describe(game.World));
            return new MonkeyFigures(seed, actions, frames, exceptions, tally.Errors, tally.ExpectedErrors, tally.Warnings, quits, counts, scenes,
                problems.Take(KeptProblems * 2).ToList(), run.Done ? run.Results[^1].ToString() : null, botFrames);
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// The bot plays at the launch size with the default controls, as the controls panel's Reset leaves them: it finds
    /// its way by the layout and presses the default keys, and proves nothing of a tiny window or a rebound key. The
    /// settings screen the monkey may have left open is closed as a player closes it.
    /// </summary>
    private static void HandToBot(MonkeyGame game, ref int exceptions, List<string> problems)
    {
        game.World.Screen.Resize(LaunchWidth, LaunchHeight);
        game.World.Input.Bindings.ResetToDefaults();
        for (int i = 0; i < 3 && game.World.UI.Click("SettingsCloseButton"); i++)
            game.Frame(ref exceptions, problems);
    }

    /// <summary>Starts one action; what it presses is let go of at its frame in <paramref name="held"/>.</summary>
    private static string Act(World world, Random random, long frame, List<(long Until, Key? Key, MouseButton? Button)> held)
    {
        var input = world.Input;
        int roll = random.Next(100);
        switch (roll)
        {
            case < 40:
            {
                var button = random.Next(5) == 0 ? MouseButton.Right : MouseButton.Left;
                input.SetMousePosition(AnyPoint(world, random));
                input.SetMouseButton(button, true);
                held.Add((frame + 1, null, button));
                return "click";
            }
            case < 58:
                input.TapKey(Keys[random.Next(Keys.Length)]);
                return "key";
            case < 62:
            {
                var key = Keys[random.Next(Keys.Length)];
                input.SetKey(key, true);
                held.Add((frame + random.Next(2, 240), key, null));
                return "key held";
            }
            case < 72:
                input.AddWheel(random.Next(-5, 6));
                return "wheel";
            case < 88:
                input.AddMouseDelta(new Vector2(random.Next(-300, 301), random.Next(-300, 301)));
                input.SetMousePosition(AnyPoint(world, random));
                return "motion";
            case < 91:
            {
                var button = Buttons[random.Next(Buttons.Length)];
                input.SetMouseButton(button, true);
                held.Add((frame + random.Next(2, 240), null, button));
                return "button held";
            }
            case < 96:
                world.App.SetFocus(!world.App.HasFocus);
                return world.App.HasFocus ? "focus back" : "focus lost";
            default:
                // From a tiny window to a large screen.
                world.Screen.Resize(random.Next(160, 2561), random.Next(120, 1441));
                return "resize";
        }
    }

    /// <summary>The scene, the clocks and the buttons a player could press: where a stuck game stands.</summary>
    private static string Describe(World world)
    {
        var buttons = new List<string>();
        foreach (var element in world.UI.DrawList)
        {
            if (element.Button is { Interactable: true } && element.Interactable && element.Alpha > 0f)
                buttons.Add(element.GameObject.Name);
        }
        return FormattableString.Invariant(
            $"scene {world.Scenes.ActiveSceneIndex}, level {MainMenuUI.levelIndex + 1} mode {MainMenuUI.ModeIndex}, kills {world.Store.GetInt(ProgressKeys.EnemyKilled)}/{world.Store.GetInt(ProgressKeys.TotalEnemies)}, player kill {world.Store.GetInt(ProgressKeys.PlayerKill)}, mouse sensitivity {world.Store.GetFloat(ProgressKeys.MouseSensitivity)}, scope sensitivity {world.Store.GetFloat(ProgressKeys.ScopeSensitivity, 1)}, time scale {world.Clock.TimeScale}, briefing {GameplayControl.instance?.InBriefing}, paused {GameplayControl.instance?.isPaused}, focus {world.App.HasFocus}, overlay {world.Input.HeldByOverlay}, pointer locked {world.Input.PointerLocked}, screen {world.Screen.Width}x{world.Screen.Height}, buttons: {string.Join(" ", buttons.Distinct())}");
    }

    private static Vector2 AnyPoint(World world, Random random) =>
        new(random.NextSingle() * world.Screen.Width, random.NextSingle() * world.Screen.Height);

    private static void Release(InputState input, List<(long Until, Key? Key, MouseButton? Button)> held, long frame)
    {
        for (int i = held.Count - 1; i >= 0; i--)
        {
            var (until, key, button) = held[i];
            if (until > frame)
                continue;
            if (key is Key k)
                input.SetKey(k, false);
            if (button is MouseButton b)
                input.SetMouseButton(b, false);
            held.RemoveAt(i);
        }
    }
}
