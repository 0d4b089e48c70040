namespace Longshot.Game;

/// <summary>The weapon catalogue could not be read or written; the message names the file and says why.</summary>
public sealed class CatalogueFileException : Exception
{
    public CatalogueFileException()
    {
    }

    public CatalogueFileException(string message)
        : base(message)
    {
    }

    public CatalogueFileException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public CatalogueFileException(string filePath, string reason, Exception? innerException)
        : base(filePath + ": " + reason, innerException)
    {
        FilePath = filePath;
    }

    /// <summary>The file (or the seed's resource name) that failed.</summary>
    public string FilePath { get; } = string.Empty;
}
