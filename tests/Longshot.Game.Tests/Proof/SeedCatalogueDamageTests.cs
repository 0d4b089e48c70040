/*
 * Checks what the game does when its seed catalogue file is broken, by running the real game in
 * process with the autoplay bot. Each test copies the shipped seed into a temporary resources
 * folder and gives the game a second temporary folder for its data. Start points
 * TextResources.Directory at the copied seed before the first scene loads, and Play steps the bot
 * frame by frame and returns what it wrote. The theory damages the seed before a first start; the
 * fact damages it between two starts on one data folder.
 */
using Longshot.Autoplay;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>
/// The shipped seed catalogue damaged: a first start says that the store cannot read its catalogue and still plays
/// through the menus to a level won; a player who already has a catalogue never reads the seed again.
/// </summary>
public class SeedCatalogueDamageTests
{
    private const string Seed = WeaponData.SeedResource + ".xml";

    public static TheoryData<string, Action<string>> Cases => new()
    {
        { "missing", File.Delete },
        { "empty", DamagedForms.Empty },
        { "truncated", DamagedForms.Truncated },
        { "garbage", p => DamagedForms.Garbage(p) },
        { "another root", p => DamagedForms.Text(p, "<Shop><Weapons /></Shop>") },
        { "an entity bomb", p => DamagedForms.Text(p, DamagedForms.EntityBomb) },
        { "an external entity", p => DamagedForms.Text(p, DamagedForms.ExternalEntity) },
        { "huge", p => DamagedForms.Huge(p, "<WeaponStore>          ", 3) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedSeed_OnAFirstStart_IsSaid_AndTheBotStillWinsALevel(string form, Action<string> damage)
    {
        using var resources = new TempFolder();
        using var data = new TempFolder();
        File.Copy(Path.Combine(TextResources.Directory, Seed), resources.File(Seed));
        // The damage falls after the copy, so the shipped file is untouched, and before Start, so
        // the first start meets it.
        damage(resources.File(Seed));

        using var game = Start(resources.Path, data.Path);
        var output = Play(game);

        Assert.StartsWith("result: won level=1", output, StringComparison.Ordinal);
        Assert.True(game.Logged(LogLevel.Warning, "The weapon store could not read its catalogue"), form);
        // A catalogue file here would mean that a broken seed had become saved data, which later
        // starts would read in place of the seed.
        Assert.False(File.Exists(data.File(CatalogueFile.FileName)), "a catalogue was written from a damaged seed");
    }

    [Fact]
    public void ADamagedSeed_IsNeverReadOnceTheCatalogueIsWritten()
    {
        using var resources = new TempFolder();
        using var data = new TempFolder();
        File.Copy(Path.Combine(TextResources.Directory, Seed), resources.File(Seed));
        // The inner block disposes the first game before its catalogue is read and before the
        // second game opens the same settings folder.
        using (var first = Start(resources.Path, data.Path))
            Play(first);
        byte[] written = File.ReadAllBytes(data.File(CatalogueFile.FileName));
        DamagedForms.Garbage(resources.File(Seed));

        using var again = Start(resources.Path, data.Path);
        Play(again);

        // The seed is garbage by now, so a second start that read it would log the same kind of
        // warning as the theory expects.
        Assert.False(again.Logged(LogLevel.Warning, "catalogue"));
        Assert.NotEmpty(CatalogueFile.Read(data.File(CatalogueFile.FileName)).weapons!.rifleWeapons!);
        Assert.True(written.Length > 0);
    }

    /// <summary>The game from its loading scene on the data folder's own settings file, its seed read from <paramref name="resources"/>.</summary>
    private static TestWorld Start(string resources, string data) =>
        TestGame.Start(SceneIndex.Loading, settings: SettingsBackendFactory.Open(data, new Log()),
            device: new DeviceOptions { DataDirectory = data },
            prepare: _ => TextResources.Directory = resources);

    private static string Play(TestWorld game)
    {
        var output = new StringWriter();
        var run = new AutoplayRun(output, 0, 1, 0, false);
        // At most 7200 frames, two minutes at 60 a second. A bot that gets stuck ends here without
        // a result line, which fails the caller's check on the output.
        for (int frame = 0; frame < 60 * 120 && !run.Done; frame++)
        {
            run.BeforeFrame(game.World);
            game.RunFrames(1);
            run.AfterFrame(game.World);
        }
        return output.ToString();
    }
}
