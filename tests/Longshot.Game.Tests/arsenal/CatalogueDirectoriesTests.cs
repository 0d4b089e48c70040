/*
 * Builds candidate folders under a temporary root and checks which one the catalogue's folder
 * choice settles on. Internal candidates come before external ones, and the platform's data folder
 * closes the list as the fallback. The test framework creates a new instance for each test, so
 * each starts with empty folders and an empty log capture.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>The choice of the catalogue's folder, probed under a temporary folder standing for the file-system root.</summary>
public sealed class CatalogueDirectoriesTests : IDisposable
{
    private const string Package = "com.example.game";

    private readonly TempFolder _root = new();
    private readonly TempFolder _data = new();
    private readonly Log _log = new();
    private readonly LogCapture _lines = new();

    public CatalogueDirectoriesTests() => _log.AddSink(_lines);

    private string Under(params string[] components) => _root.Path + "/" + string.Join("/", components);

    /// <summary>
    /// Tests pass a platform folder only when it matters; otherwise the second temporary folder
    /// plays that part.
    /// </summary>
    private CatalogueDirectories Directories(string? platform = null) => new(_root.Path, Package, platform ?? _data.Path, _log);

    [Fact]
    public void InternalCandidateOne_IsChosen_WhenItExists()
    {
        string first = Under("storage", "emulated", "0", "Android", "data", Package, "files");
        Directory.CreateDirectory(first);

        var directories = Directories();

        Assert.Equal(first, directories.PersistentDataPath);
        // The chosen folder leads the list and the platform folder follows it.
        Assert.Equal([first, _data.Path], directories.PersistentDataPaths);
    }

    [Fact]
    public void WithoutCandidateOnesParent_CandidateTwo_IsCreatedAndSaysSo()
    {
        string second = Under("data", "data", Package, "files");
        // Only the parent is made, so the last "files" level is left for the code under test to
        // create.
        Directory.CreateDirectory(Path.GetDirectoryName(second)!);

        string? chosen = Directories().Internal;

        Assert.Equal(second, chosen);
        Assert.True(Directory.Exists(second));
        Assert.Contains(_lines.Entries, e => e.Message == CatalogueDirectories.CreatingDirectory + second);
        // Candidate one was passed over because its parent is missing, and trying it must not
        // create any part of its path.
        Assert.False(Directory.Exists(Under("storage")));
    }

    [Fact]
    public void ExternalCandidates_AreTriedInTurn()
    {
        string third = Under("mnt", "sdcard", "Android", "data", Package, "files");
        Directory.CreateDirectory(third);

        var directories = Directories();

        // Neither internal candidate has a parent folder here, so the internal choice is null and
        // the search moves on to the external ones.
        Assert.Null(directories.Internal);
        Assert.Equal(third, directories.External);
        Assert.Equal([third, _data.Path], directories.PersistentDataPaths);
    }

    [Fact]
    public void ThePlatformFolder_EqualToTheInternalOne_IsListedOnce()
    {
        string first = Under("storage", "emulated", "0", "Android", "data", Package, "files");
        Directory.CreateDirectory(first);

        Assert.Equal([first], Directories(platform: first).PersistentDataPaths);
    }

    [Fact]
    public void TheList_IsWorkedOutOnce()
    {
        var directories = Directories();
        var before = directories.PersistentDataPaths;
        // A new object would now choose this folder, but the list read beforehand stays as it was,
        // down to the same instance.
        Directory.CreateDirectory(Under("storage", "emulated", "0", "Android", "data", Package, "files"));

        Assert.Same(before, directories.PersistentDataPaths);
        Assert.Equal(_data.Path, directories.PersistentDataPath);
    }

    [Fact]
    public void OnTheDesktop_NoCandidateIsProbed_AndTheDataFolderIsUsed()
    {
        // A null root switches probing off; the empty log shows that no candidate was created or
        // failed.
        var desktop = new CatalogueDirectories(null, Package, _data.Path, _log);

        Assert.Equal([_data.Path], desktop.PersistentDataPaths);
        Assert.Null(desktop.External);
        Assert.Empty(_lines.Entries);
    }

    [Fact]
    public void WithNoUsableFolder_TheListIsEmpty()
    {
        // The root exists but holds no candidate's parent, and the empty platform path adds no
        // fallback, so the single choice is null as well.
        var nowhere = new CatalogueDirectories(_root.Path, Package, string.Empty, _log);

        Assert.Empty(nowhere.PersistentDataPaths);
        Assert.Null(nowhere.PersistentDataPath);
    }

    [Fact]
    public void ACandidateThatIsAFile_FailsWithALogLine()
    {
        string first = Under("storage", "emulated", "0", "Android", "data", Package, "files");
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        // A plain file occupies the candidate's path, so no folder can be made there. The choice
        // falls back to the data folder, and the warning names the path.
        File.WriteAllText(first, "not a folder");

        Assert.Equal(_data.Path, Directories().PersistentDataPath);
        Assert.Contains(_lines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(first, StringComparison.Ordinal));
    }

    [Fact]
    public void IsDirectoryWritable_LeavesNothingBehind_AndIsFalseForAMissingFolder()
    {
        Assert.True(CatalogueDirectories.IsDirectoryWritable(_root.Path));
        // The root was empty before the check, so any probe file left over would be found here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_root.Path));
        Assert.False(CatalogueDirectories.IsDirectoryWritable(Under("missing")));
    }

    [Fact]
    public void FirstRunUnderAPhoneRoot_WritesTheFileInTheChosenFolder()
    {
        // The package name differs from the constant above because the store fixture looks under
        // this one.
        string first = Under("storage", "emulated", "0", "Android", "data", "com.longshot.sniper", "files");
        Directory.CreateDirectory(first);
        using var store = new StoreFixture(storageRoot: _root.Path);

        store.Data.LoadFile();

        // Loading records the chosen folder in the settings and writes the catalogue there,
        // leaving the fixture's usual path without a file.
        Assert.Equal(first, store.Store.GetString(ProgressKeys.Persistent));
        Assert.True(File.Exists(Path.Combine(first, CatalogueFile.FileName)));
        Assert.False(File.Exists(store.FilePath));
    }

    public void Dispose()
    {
        _root.Dispose();
        _data.Dispose();
    }
}
