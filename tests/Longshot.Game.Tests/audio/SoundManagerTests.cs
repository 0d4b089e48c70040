/*
 * Checks that the stored Sound and Music values, their sliders and the audio output stay in step.
 * SoundStand builds a small world around one SoundManager, and its Drag moves a slider as the
 * pointer would. The manager applies the settings in the first frame, so they must be in the store
 * before that frame runs. Sound drives the master volume of the whole game, Music just the music
 * source. The last two tests cover the real menu and the samples of its looped music.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Menus;

namespace Longshot.Game.Tests.Audio;

/// <summary>The volumes on their sliders: seeded on a first run, applied and shown later, stored when a slider moves.</summary>
public sealed class SoundManagerTests
{
    /// <summary>A sound manager with its music source and two sliders the scene put at 0.25, on a canvas to drag them on.</summary>
    private sealed class SoundStand : TestWorld
    {
        /// <summary>
        /// The install callback runs before anything is built, so its settings are there when the
        /// manager starts.
        /// </summary>
        public SoundStand(Action<SettingsStore>? install = null)
        {
            install?.Invoke(Store);
            var canvas = World.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            Sound = Slider(canvas, "SoundSlider", 100);
            Music = Slider(canvas, "MusicSlider", 200);
            var music = World.CreateObject("Music");
            Source = music.AddComponent<AudioSource>();
            Manager = World.CreateObject("SoundManager").AddComponent<SoundManager>();
            Manager.Music = music;
            Manager.soundVolumeSlider = Sound;
            Manager.musicVolumeSlider = Music;
            // These listeners pass no value on: setSound and setMusic take none and work from the
            // slider fields set above.
            Sound.AddListener(_ => Manager.setSound());
            Music.AddListener(_ => Manager.setMusic());
        }

        public UISlider Sound { get; }
        public UISlider Music { get; }
        public AudioSource Source { get; }
        public SoundManager Manager { get; }

        private UISlider Slider(GameObject canvas, string name, float y)
        {
            var go = World.CreateObject(name, canvas.Transform);
            go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, y), new Vector2(400, 30));
            var slider = go.AddComponent<UISlider>();
            // 0.25 matches none of the volumes the tests store, so it tells an untouched slider
            // from one the manager has moved.
            slider.SetValueWithoutNotify(0.25f);
            return slider;
        }

        /// <summary>Drags the slider's handle with the pointer to <paramref name="fraction"/> of its track.</summary>
        public void Drag(UISlider slider, float fraction)
        {
            // Press, move and release each get a frame, so the slider sees a held drag. On a track
            // 400 wide, fraction 0.5 ends 200 from the left edge and 0 ends on the edge itself.
            var rect = slider.GetComponent<RectTransform>()!.ScreenRect;
            Input.SetMousePosition(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height / 2));
            Input.SetMouseButton(MouseButton.Left, true);
            RunFrames(1);
            Input.SetMousePosition(new Vector2(rect.X + rect.Width * fraction, rect.Y + rect.Height / 2));
            RunFrames(1);
            Input.SetMouseButton(MouseButton.Left, false);
            RunFrames(1);
        }
    }

    [Fact]
    public void FirstRun_WritesTheDefaults_AndAppliesThem_LeavingTheSlidersWhereTheSceneSetThem()
    {
        using var stand = new SoundStand();
        stand.RunFrames(1);

        Assert.Equal(1, stand.Store.GetInt("first"));
        Assert.Equal(0.7f, stand.Store.GetFloat("Sound"));
        Assert.Equal(0.7f, stand.Store.GetFloat("Music"));
        Assert.Equal(0.7f, stand.World.Audio.MasterVolume);
        Assert.Equal(0.7f, stand.Source.Volume);
        // On a first run the defaults reach the audio but not the sliders, which stay at 0.25
        // while 0.7 plays.
        Assert.Equal(0.25f, stand.Sound.Value);
        Assert.Equal(0.25f, stand.Music.Value);
        Assert.Same(stand.Manager, SoundManager.instance);
    }

    [Fact]
    public void LaterRun_AppliesTheStoredVolumes_AndMovesBothSlidersToThem()
    {
        using var stand = new SoundStand(store =>
        {
            store.SetInt("first", 1);
            store.SetFloat("Sound", 0.3f);
            store.SetFloat("Music", 0.9f);
        });
        stand.RunFrames(1);

        Assert.Equal(0.3f, stand.World.Audio.MasterVolume);
        Assert.Equal(0.9f, stand.Source.Volume);
        Assert.Equal(0.3f, stand.Sound.Value);
        Assert.Equal(0.9f, stand.Music.Value);
        Assert.Equal(0.3f, stand.Store.GetFloat("Sound"));
        Assert.Equal(0.9f, stand.Store.GetFloat("Music"));
    }

    [Fact]
    public void SoundAtZero_MutesEverything_MusicAtZero_OnlyTheMusicSource()
    {
        using var stand = new SoundStand(store => store.SetInt("first", 1));
        // Written after the manager exists but before its first frame, which is early enough: the
        // master volume is 0.6 below.
        stand.Store.SetFloat("Sound", 0.6f);
        stand.Store.SetFloat("Music", 0.6f);
        stand.RunFrames(1);

        stand.Drag(stand.Music, 0f);
        Assert.Equal(0f, stand.Store.GetFloat("Music"));
        Assert.Equal(0f, stand.Source.Volume);
        Assert.Equal(0.6f, stand.World.Audio.MasterVolume);

        stand.Drag(stand.Sound, 0f);
        Assert.Equal(0f, stand.Store.GetFloat("Sound"));
        Assert.Equal(0f, stand.World.Audio.MasterVolume);

        stand.Drag(stand.Sound, 0.5f);
        // The stored value comes from a pointer position, so it is compared to two decimals; the
        // master volume must equal the stored value exactly.
        Assert.Equal(0.5f, stand.Store.GetFloat("Sound"), 2);
        Assert.Equal(stand.Store.GetFloat("Sound"), stand.World.Audio.MasterVolume);
    }

    [Fact]
    public void MenuMusic_Loops_AtTheMusicVolume_AndTheMasterVolumeStaysSetIntoTheLevel()
    {
        using var game = MenuGame.Start(prepare: g =>
        {
            g.Store.SetInt("first", 1);
            g.Store.SetFloat("Sound", 0.5f);
            g.Store.SetFloat("Music", 0.4f);
        });
        game.RunFrames(2);
        var music = game.World.Objects.Find("MenuMusic")!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Same(MenuMusic.Loop(), music.Clip);
        Assert.Equal(0.4f, music.Volume);

        game.Click("SettingsButton");
        var sound = game.World.Objects.Find("SoundSlider")!.GetComponent<UISlider>()!;
        Assert.Equal(0.5f, sound.Value);
        // Setting Value calls the slider's listeners, unlike SetValueWithoutNotify, so the master
        // volume follows at once, without a frame.
        sound.Value = 0.2f;
        Assert.Equal(0.2f, game.World.Audio.MasterVolume);

        game.World.Scenes.LoadScene(SceneIndex.Gameplay);
        game.RunFrames(2);
        // The master volume survives the scene change, and the level's own clip takes the stored
        // music volume of 0.4.
        Assert.Equal(0.2f, game.World.Audio.MasterVolume);
        var levelMusic = GameplayControl.instance!.bgMusic.GetComponent<AudioSource>()!;
        Assert.NotSame(music.Clip, levelMusic.Clip);
        Assert.Equal(0.4f, levelMusic.Volume);
    }

    [Fact]
    public void MenuMusicLoop_IsEightSecondsOfSound_ThatJoinsItsEndToItsStart()
    {
        var clip = MenuMusic.Loop();
        Assert.Equal(8.0, clip.Duration, 3);
        var samples = clip.Samples;
        float peak = 0f;
        double energy = 0;
        foreach (float s in samples)
        {
            // The peak checks the scale of the clip. The summed squares give the root mean square
            // below, which one loud sample in a silent clip would not pass.
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.Equal(0.35f, peak, 3);
        Assert.True(Math.Sqrt(energy / samples.Length) > 0.03, "the loop is nearly silent");
        // The step across the loop's seam is no bigger than the loop's own steps between samples.
        float largestStep = 0f;
        // Starts at 1 because each step looks back one sample; the wrap from the last sample to
        // the first is measured on its own afterwards.
        for (int i = 1; i < samples.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep);
    }
}
