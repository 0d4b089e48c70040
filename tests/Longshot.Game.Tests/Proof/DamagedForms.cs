using System.Text;
using Microsoft.Data.Sqlite;

namespace Longshot.Game.Tests;

/// <summary>The damaged forms a file of the data folder can take: a crash, a full disk, a hand edit, a hostile copy.</summary>
internal static class DamagedForms
{
    public static void Empty(string path) => File.WriteAllBytes(path, []);

    /// <summary>The first half of the file, as a write cut short leaves it.</summary>
    public static void Truncated(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
    }

    /// <summary>Random bytes the size of the file, or <paramref name="size"/> of them.</summary>
    public static void Garbage(string path, int? size = null)
    {
        var bytes = new byte[size ?? Math.Max(64, (int)new FileInfo(path).Length)];
        new Random(11).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Text of <paramref name="megabytes"/> MB made of <paramref name="unit"/> repeated.</summary>
    public static void Huge(string path, string unit, int megabytes)
    {
        using var writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        long target = megabytes * 1024L * 1024L;
        for (long written = 0; written < target; written += unit.Length)
            writer.Write(unit);
    }

    public static void Text(string path, string text) => File.WriteAllText(path, text);

    /// <summary>A SQLite database, but not one of ours: another table, no schema version.</summary>
    public static void ForeignDatabase(string path)
    {
        File.Delete(path);
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE scores(name TEXT, points INTEGER); INSERT INTO scores VALUES ('gold', 99999);";
        command.ExecuteNonQuery();
    }

    /// <summary>The "billion laughs": ten levels of entities, each ten of the one below.</summary>
    public const string EntityBomb =
        "<?xml version=\"1.0\"?>\n<!DOCTYPE WeaponStore [\n <!ENTITY a \"aaaaaaaaaa\">\n" +
        " <!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">\n <!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">\n" +
        " <!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">\n <!ENTITY e \"&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;\">\n" +
        " <!ENTITY f \"&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;\">\n <!ENTITY g \"&f;&f;&f;&f;&f;&f;&f;&f;&f;&f;\">\n" +
        " <!ENTITY h \"&g;&g;&g;&g;&g;&g;&g;&g;&g;&g;\">\n]>\n<WeaponStore><Weapons><Rifle><Name>&h;</Name></Rifle></Weapons></WeaponStore>\n";

    /// <summary>An external entity that would read a file of the system into the catalogue.</summary>
    public const string ExternalEntity =
        "<?xml version=\"1.0\"?>\n<!DOCTYPE WeaponStore [ <!ENTITY passwd SYSTEM \"file:///etc/passwd\"> ]>\n" +
        "<WeaponStore><Weapons><Rifle><Name>&passwd;</Name></Rifle></Weapons></WeaponStore>\n";
}
