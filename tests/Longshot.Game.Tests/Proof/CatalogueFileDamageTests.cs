namespace Longshot.Game.Tests;

/// <summary>
/// Weapons.xml damaged every way it can be, then the real game run on it: the game says so, keeps the damaged file
/// aside, brings every bought weapon back from the backup, loses no setting, and plays a level through.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class CatalogueFileDamageTests(PlayedFolder played) : IClassFixture<PlayedFolder>
{
    private const string Restored = "moved it aside to";

    public static TheoryData<string, Action<string>> Cases => new()
    {
        { "empty", DamagedForms.Empty },
        { "truncated", DamagedForms.Truncated },
        { "garbage", p => DamagedForms.Garbage(p) },
        { "another root", p => DamagedForms.Text(p, "<?xml version=\"1.0\"?>\n<Settings><Weapons /></Settings>\n") },
        { "a number that is not one", p => DamagedForms.Text(p, File.ReadAllText(p).Replace("<Price>0</Price>", "<Price>lots</Price>", StringComparison.Ordinal)) },
        { "huge", p => DamagedForms.Huge(p, "<WeaponStore>                                                          ", 3) },
        { "an entity bomb", p => DamagedForms.Text(p, DamagedForms.EntityBomb) },
        { "an external entity", p => DamagedForms.Text(p, DamagedForms.ExternalEntity) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedCatalogue_IsSaidAndKeptAside_AndEveryBoughtWeaponComesBackFromTheBackup(string form, Action<string> damage)
    {
        using var run = new DamagedRun(played);
        string path = run.File(CatalogueFile.FileName);
        damage(path);
        byte[] damaged = File.ReadAllBytes(path);

        var after = run.Play();

        run.AssertPlayed();
        run.AssertSaid(Restored);
        run.AssertSaid("restored the catalogue from the backup");
        Assert.True(after.LossesSince(run.Before).Count == 0, form + ": " + string.Join("; ", after.LossesSince(run.Before)));
        Assert.Equal(run.Before.Bought, after.Bought);
        Assert.Equal(damaged, File.ReadAllBytes(path + CatalogueFile.DamagedSuffix));
    }

    [WriteProtectedFact]
    public void AWriteProtectedCatalogue_IsRead_AndNothingIsLost()
    {
        using var run = new DamagedRun(played);
        run.WriteProtect(run.File(CatalogueFile.FileName));

        var after = run.Play();

        run.AssertPlayed();
        Assert.Empty(after.LossesSince(run.Before));
        Assert.Equal(run.Before.Bought, after.Bought);
    }

    [Fact]
    public void ADirectoryInTheCataloguesPlace_IsSaid_AndTheStoreServesTheBackup_WithNoWeaponToBuyAgain()
    {
        using var run = new DamagedRun(played);
        string path = run.File(CatalogueFile.FileName);
        File.Delete(path);
        Directory.CreateDirectory(path);

        var after = run.Play();

        run.AssertPlayed();
        run.AssertSaid("cannot be read");
        run.AssertSaid("the store uses the backup");
        // Every weapon is bought: a store served from the seed would have the bot buy one, and fail to save it.
        Assert.DoesNotContain("The purchase of", run.Stderr, StringComparison.Ordinal);
        Assert.True(Directory.Exists(path));
        // The folder reads as if no catalogue was written, so the gold is checked on its own.
        Assert.DoesNotContain(after.StoreLossesSince(run.Before), l => !l.StartsWith("gold", StringComparison.Ordinal));
        Assert.True(after.Keys[ProgressKeys.Gold] >= run.Before.Keys[ProgressKeys.Gold]);
        Assert.Empty(after.QueueLossesSince(run.Before));
    }

    [Fact]
    public void AMissingCatalogue_IsServedFromTheSeed_AndWrittenAgain_WithNoSettingLost()
    {
        using var run = new DamagedRun(played);
        File.Delete(run.File(CatalogueFile.FileName));

        var after = run.Play();

        run.AssertPlayed();
        // The weapons went with the file; every key that only rises is kept.
        Assert.DoesNotContain(after.StoreLossesSince(run.Before), l => !l.StartsWith("gold", StringComparison.Ordinal));
        Assert.Empty(after.QueueLossesSince(run.Before));
    }
}
