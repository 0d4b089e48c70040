/*
 * Checks that the window is opened with a scratch folder as working directory, and that the
 * previous directory is back as soon as the call returns or throws. The returned object owns the
 * scratch folder, which lasts until it is disposed.
 */
using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Window;

// The working directory is process-wide: these run with the window tests, one at a time.
[Collection(DesktopCollection.Name)]
public sealed class BuiltInCaptureFolderTests
{
    [Fact]
    public void WindowOpensFromAScratchFolder_ThatIsGoneAtClose_AndTheWorkingDirectoryIsKept()
    {
        string before = Environment.CurrentDirectory;
        // Set only inside the callback, so a value left null shows that the callback never ran.
        string? seen = null;

        var folder = BuiltInCaptureFolder.OpenWindowFrom(new Log(), () =>
        {
            seen = Environment.CurrentDirectory;
            // What the window library's own F12 would leave behind.
            File.WriteAllText(Path.Combine(seen, "screenshot000.png"), "x");
        });

        Assert.Equal(before, Environment.CurrentDirectory);
        Assert.NotNull(seen);
        Assert.NotEqual(before, seen);
        Assert.False(File.Exists(Path.Combine(before, "screenshot000.png")));
        // The folder still holds the file written above, so disposal has to remove its contents as
        // well.
        folder.Dispose();
        Assert.False(Directory.Exists(seen));
    }

    [Fact]
    public void WorkingDirectoryIsRestored_WhenOpeningTheWindowThrows()
    {
        string before = Environment.CurrentDirectory;
        // The callback's own exception must come through unwrapped, since Assert.Throws accepts
        // only the exact type.
        Assert.Throws<InvalidOperationException>(() =>
            BuiltInCaptureFolder.OpenWindowFrom(new Log(), () => throw new InvalidOperationException("no window")));
        Assert.Equal(before, Environment.CurrentDirectory);
    }
}
