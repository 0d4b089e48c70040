/*
 * Fills the five settings pages with rows and ties each row to the stored setting behind it. Build
 * in the other half of the class calls these methods once per page and passes the SettingsScreen
 * that the rows report to. A row gets its look from Choice, Switch or Slider, then its binding;
 * where a change must take hold at once, an extra action pushes the new value to the running game.
 * The last number of each row call is its place on the page, so two rows with one number would
 * overlap.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>The five pages of the settings screen and what each row stores and applies.</summary>
public static partial class SettingsPanel
{
    /// <summary>
    /// The rows run from 0 to 6, and row 6 is the last that fits above the DONE button. The flag
    /// inLevel is captured by the frame-cap action, so the rate is worked out by the rule for the
    /// place where this screen was built.
    /// </summary>
    private static void BuildVideo(GameObject page, SettingsScreen screen, bool inLevel)
    {
        var world = page.World;
        Choice(page, screen, "WindowMode", "Window mode", 0)
            .BindChoices(DisplaySettings.WindowMode, ["WINDOWED", "BORDERLESS", "FULL SCREEN"]);

        // The list of modes is not fixed, so this row is wired by hand: the delegates look the
        // modes up on each call. The choice is stored as a size, not as an index, so it still
        // means the same mode if the list changes order.
        var resolution = Choice(page, screen, "Resolution", "Resolution", 1);
        resolution.count = () => world.Screen.Modes.Count;
        resolution.label = i => world.Screen.Modes[i].Width + " x " + world.Screen.Modes[i].Height;
        resolution.current = () => CurrentResolution(world);
        resolution.choose = i =>
            world.Store.SetString(ProgressKeys.Resolution, DisplaySettings.FormatResolution(world.Screen.Modes[i].Width, world.Screen.Modes[i].Height));

        Switch(page, screen, "VerticalSync", "Vertical sync", 2, DisplaySettings.VerticalSync);
        Choice(page, screen, "FrameCap", "Frame cap", 3)
            .BindChoices(DisplaySettings.FrameCap, ["AUTOMATIC", "30", "60", "120", "NONE"],
                () => world.App.TargetFrameRate = PlayerSettings.TargetFrameRate(world, inLevel));
        Switch(page, screen, "Multisampling", "Multisampling (next start)", 4, DisplaySettings.Multisampling);

        var fov = Slider(page, screen, "FieldOfView", "Field of view", 5, PlayerSettings.FieldOfView.Min, PlayerSettings.FieldOfView.Max);
        fov.slider.WholeNumbers = true;
        fov.Bind(PlayerSettings.FieldOfView);
        fov.format = v => Number(v, "0") + "\u00b0";

        var brightness = Slider(page, screen, "Brightness", "Brightness", 6, DisplaySettings.Brightness.Min, DisplaySettings.Brightness.Max);
        brightness.Bind(DisplaySettings.Brightness);
        brightness.format = Percent;
    }

    /// <summary>The stored resolution, else the window's size, else the desktop's (the last mode).</summary>
    private static int CurrentResolution(World world)
    {
        // A stored size that matches no mode goes straight to the last one; the window's size is
        // tried only when nothing is stored. With modes 1280x720 and 1920x1080, no stored value
        // and a 1000x700 window, the result is index 1. An empty list gives -1.
        var modes = world.Screen.Modes;
        var stored = DisplaySettings.Resolution(world.Store, world.Log, modes);
        var wanted = stored ?? (world.Screen.Width, world.Screen.Height);
        for (int i = 0; i < modes.Count; i++)
        {
            if (modes[i] == wanted)
                return i;
        }
        return modes.Count - 1;
    }

    /// <summary>The Controls page; returns its Key bindings button.</summary>
    private static GameObject BuildControls(GameObject page, SettingsScreen screen)
    {
        var mouse = Slider(page, screen, "MouseSensitivity", "Mouse sensitivity", 0, PlayerSettings.MinMouseSensitivity, PlayerSettings.MaxMouseSensitivity);
        mouse.Bind(PlayerSettings.MouseSensitivity);
        mouse.format = v => Number(v, "0.00");

        // Ten times slower to ten times faster, even steps either side of 1.
        var scope = Slider(page, screen, "ScopeSensitivity", "Scope sensitivity", 1, -1f, 1f);
        // The slider holds the base-10 logarithm of the factor, so the stored value must be above
        // zero. A stored 2 puts the handle at about 0.3, and writing 0.3 stores about 2 again; the
        // middle, 0, is a factor of 1.
        scope.read = () => MathF.Log10(PlayerSettings.ScopeSensitivity.Read(page.World));
        scope.write = v => PlayerSettings.ScopeSensitivity.Write(page.World.Store, MathF.Pow(10f, v));
        scope.format = v => "x" + Number(MathF.Pow(10f, v), "0.00");

        Switch(page, screen, "InvertY", "Invert Y", 2, PlayerSettings.InvertY);
        Choice(page, screen, "ScopeHold", "Scope", 3).BindSwitch(PlayerSettings.ScopeHold, off: "TOGGLE", on: "HOLD");
        // Takes row 4 in the control column without a caption. Build keeps the returned object in
        // screen.keyBindingsButton.
        return UiFactory.Button(page, "KeyBindingsButton", "KEY BINDINGS", UiFactory.TopLeft, new Vector2(ControlX, RowY(4)),
            new Vector2(ControlWidth, RowHeight), screen.KeyBindings).GameObject;
    }

    /// <summary>
    /// Master and music pass an action that reads the stored value back and sets the live volume,
    /// so dragging is heard at once. Effects passes none and relies on the store.
    /// </summary>
    private static void BuildAudio(GameObject page, SettingsScreen screen)
    {
        var world = page.World;
        var master = Slider(page, screen, "MasterVolume", "Master volume", 0, 0f, 1f);
        master.Bind(PlayerSettings.Sound, () => world.Audio.MasterVolume = PlayerSettings.Sound.Read(world));
        master.format = Percent;

        var music = Slider(page, screen, "MusicVolume", "Music", 1, 0f, 1f);
        music.Bind(PlayerSettings.Music, () =>
        {
            // The screen can be built without a music source; the row then still stores the
            // volume. The field is read at each change, not captured here.
            if (screen.music != null)
                screen.music.Volume = PlayerSettings.Music.Read(world);
        });
        music.format = Percent;

        var effects = Slider(page, screen, "EffectsVolume", "Effects", 2, 0f, 1f);
        effects.Bind(PlayerSettings.Effects);
        effects.format = Percent;
    }

    /// <summary>
    /// These switches pass no applied action: the stored setting is the only thing this page hands
    /// on.
    /// </summary>
    private static void BuildGameplay(GameObject page, SettingsScreen screen)
    {
        Switch(page, screen, "KillCam", "Kill cam", 0, PlayerSettings.KillCam);
        Switch(page, screen, "HudMarkers", "Enemy markers", 1, PlayerSettings.HudMarkers);
        Switch(page, screen, "HealthBars", "Health bars", 2, PlayerSettings.HealthBars);
        Switch(page, screen, "FrameRateCounter", "Frame-rate counter (F3)", 3, DisplaySettings.FrameRateCounter);
    }

    private static void BuildAccessibility(GameObject page, SettingsScreen screen)
    {
        var text = Slider(page, screen, "TextSize", "Text size", 0, PlayerSettings.TextSize.Min, PlayerSettings.TextSize.Max);
        text.slider.WholeNumbers = true;
        text.Bind(PlayerSettings.TextSize);
        // The setting already counts in percent, so it is printed as it is; Percent would multiply
        // it by 100 and show 125 as 12500%.
        text.format = v => Number(v, "0") + "%";
        Switch(page, screen, "ShapeMarkers", "Markers by shape, not colour alone", 1, PlayerSettings.ShapeMarkers);
        Switch(page, screen, "ReducedShake", "Reduced screen shake", 2, PlayerSettings.ReducedShake);
    }
}
