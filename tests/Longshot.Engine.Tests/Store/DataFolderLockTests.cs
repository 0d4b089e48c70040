/*
 * Checks that a data folder has one lock holder at a time, and what a second caller sees when it
 * waits, gives up or can't lock at all. Each test acquires locks on a temporary folder that
 * Dispose removes afterwards.
 */
namespace Longshot.Engine.Tests.Store;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SecondHolder_IsRefused_UntilTheFirstLetsGo()
    {
        var first = DataFolderLock.Acquire(_folder.Path, TimeSpan.Zero);
        Assert.True(first.IsHeld);

        // The first lock is still held, so the 200 ms wait runs out and the exception must name
        // the folder.
        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder.Path, TimeSpan.FromMilliseconds(200)));
        Assert.Equal(_folder.Path, refused.DataDirectory);
        Assert.Contains(_folder.Path, refused.Message, StringComparison.Ordinal);

        first.Dispose();
        using var second = DataFolderLock.Acquire(_folder.Path, TimeSpan.Zero);
        Assert.True(second.IsHeld);
    }

    [Fact]
    public async Task Acquire_WaitsForAHolderThatLetsGoWithinTheWait()
    {
        var first = DataFolderLock.Acquire(_folder.Path, TimeSpan.Zero);
        // Lets go after 300 ms on another thread, while Acquire below blocks this one for up to 30
        // s.
        var release = Task.Run(async () =>
        {
            await Task.Delay(300);
            first.Dispose();
        });

        using var second = DataFolderLock.Acquire(_folder.Path, TimeSpan.FromSeconds(30));

        Assert.True(second.IsHeld);
        // Brings out any exception from the release before the test ends.
        await release;
    }

    [Fact]
    public void FolderThatCannotHoldALockFile_GivesALockNotHeld_WithTheReason()
    {
        string file = _folder.File("file.txt");
        File.WriteAllText(file, "x");

        // A regular file can't have a subfolder, so no lock file can be made; the result is an
        // unheld lock with a reason, not an exception.
        using var folderLock = DataFolderLock.Acquire(Path.Combine(file, "sub"), TimeSpan.Zero);

        Assert.False(folderLock.IsHeld);
        Assert.False(string.IsNullOrEmpty(folderLock.WhyNotHeld));
    }
}
