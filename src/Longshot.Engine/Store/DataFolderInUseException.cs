namespace Longshot.Engine;

/// <summary>Another process holds the data folder's lock: a running game, or the prefs tool in the middle of a write.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string dataDirectory)
        : base($"the data folder {dataDirectory} is in use by another running Longshot")
    {
        DataDirectory = dataDirectory;
    }

    public string DataDirectory { get; }
}
