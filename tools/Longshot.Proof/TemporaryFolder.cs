namespace Longshot.Proof;

/// <summary>A fresh data folder for one harness run, deleted afterwards.</summary>
public sealed class TemporaryFolder(string prefix) : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left to the system's clean-up of its temporary folder.
        }
    }
}
