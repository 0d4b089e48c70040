using Longshot.Proof;

namespace Longshot.Game.Tests;

/// <summary>
/// A data folder a real game has played in (two levels won, a weapon bought in the store, analytics queued), made
/// once per test class and copied for each case to damage.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PlayedFolder : IDisposable
{
    private readonly TempFolder _folder = new("longshot-played-");

    public PlayedFolder()
    {
        var (code, _, stderr) = GameProcess.Run(DamagedRun.Arguments(_folder.Path, levels: 2));
        if (code != 0)
            throw new InvalidOperationException($"the game did not play the folder in (exit {code}): {stderr}");
        // Every weapon bought, as after an evening in the store (the backup too): more than a fresh start can buy back.
        string catalogue = CatalogueFile.PathIn(_folder.Path);
        var all = CatalogueFile.Read(catalogue);
        foreach (var weapon in all.weapons!.rifleWeapons!.Concat(all.weapons.shotWeapons!))
        {
            weapon.buy = true;
            weapon.price = 0;
        }
        CatalogueFile.Write(catalogue, all);
        CatalogueFile.Write(catalogue, all);
        // A hand-kept consent answer as the consent service writes it.
        File.WriteAllText(_folder.File("consent.json"), "{\"status\":\"obtained\",\"personalised\":false,\"answeredAt\":\"2026-01-01T00:00:00.0000000+00:00\"}\n");
    }

    public string Path => _folder.Path;

    /// <summary>A copy in <paramref name="target"/>, with the key "persistent" pointing at the copy.</summary>
    public void CopyTo(string target)
    {
        foreach (string file in Directory.GetFiles(Path))
        {
            string name = System.IO.Path.GetFileName(file);
            if (name != "longshot.lock")
                File.Copy(file, System.IO.Path.Combine(target, name));
        }
        var (code, _, stderr) = GameProcess.Run("prefs", "set", "persistent", "string", target, "--data-dir", target);
        if (code != 0)
            throw new InvalidOperationException("the copy's catalogue folder could not be set: " + stderr);
    }

    public DataFolderState Read(string folder) => DataFolderState.Read(folder, DamagedRun.Seed);

    public void Dispose() => _folder.Dispose();
}
