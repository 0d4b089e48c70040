/*
 * Makes a uniquely named folder on construction and deletes it with its contents on disposal,
 * where an IOException is swallowed so that a failed clean-up does not fail the test.
 */
namespace Longshot.Engine.Tests.Store;

/// <summary>A fresh folder under /tmp for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("longshot-store-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
