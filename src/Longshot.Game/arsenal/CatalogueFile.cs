using System.Globalization;
using System.Text;

namespace Longshot.Game;

/// <summary>
/// Reading and writing <c>Weapons.xml</c> on disk. A save writes a temporary file beside it, flushes it to the
/// disk and renames it over the old one, after keeping the old one as <c>Weapons.xml.bak</c>; at every moment the
/// file's name holds a whole catalogue, the new one or the one before.
/// </summary>
public static class CatalogueFile
{
    public const string FileName = "Weapons.xml";
    public const string BackupSuffix = ".bak";
    public const string TemporarySuffix = ".tmp";
    public const string DamagedSuffix = ".damaged";

    /// <summary>The file in <paramref name="directory"/>, as the key "persistent" names the directory.</summary>
    public static string PathIn(string directory) => directory + "/" + FileName;

    public static string BackupOf(string path) => path + BackupSuffix;

    public static WeaponAbstract Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // One byte is at most one character, so the byte count bounds the text.
            if (stream.Length > CatalogueXmlReader.MaxCharacters)
                throw new CatalogueFileException(path, $"larger than {CatalogueXmlReader.MaxCharacters} bytes", null);
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            text = Encoding.UTF8.GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new CatalogueFileException(path, "cannot be read (" + e.Message + ")", e);
        }
        return CatalogueXmlReader.Read(text, path);
    }

    public static void Write(string path, WeaponAbstract catalogue)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes = CatalogueXmlWriter.ToBytes(catalogue);
        string temporary = path + TemporarySuffix;
        try
        {
            WriteDurably(temporary, bytes);
            if (File.Exists(path))
            {
                // Copy, then rename, so the backup's name too only ever holds a whole file.
                string backup = BackupOf(path);
                string backupTemporary = backup + TemporarySuffix;
                File.Copy(path, backupTemporary, overwrite: true);
                File.Move(backupTemporary, backup, overwrite: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(temporary);
            throw new CatalogueFileException(path, "cannot be written (" + e.Message + ")", e);
        }
    }

    /// <summary>Renames a file that cannot be read out of the way, keeping it for the player; returns the new name.</summary>
    public static string MoveAside(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string aside = path + DamagedSuffix;
        for (int n = 2; File.Exists(aside); n++)
            aside = path + DamagedSuffix + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, aside);
        return aside;
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failed save is what gets reported.
        }
    }
}
