/*
 * Feeds damaged and hostile catalogue files to the reader and accepts only two outcomes: a normal
 * read or a CatalogueFileException. Truncated and randomly edited copies of a real catalogue go
 * straight to the XML reader as text, where either outcome will do. Entity payloads and an
 * oversized file are written to disk and read through CatalogueFile, where they must be refused.
 */
using System.Diagnostics;
using System.Text;

namespace Longshot.Game.Tests;

/// <summary>Damaged and hostile files: the reader only ever fails with its one error, promptly, touching no other file.</summary>
public sealed class CatalogueRobustnessTests : IDisposable
{
    /// <summary>
    /// Upper limit for one read, which turns a hang into a failed assertion.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly TempFolder _folder = new();

    private static byte[] RealFile()
    {
        // The game's own weapon list is read and written again, so the damage is applied to the
        // layout the writer produces.
        var seed = CatalogueXmlReader.Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Weapon.xml")), "seed");
        return CatalogueXmlWriter.ToBytes(seed);
    }

    [Fact]
    public void TruncatedCopies_OfARealFile_FailOnlyAsACatalogueReadError()
    {
        byte[] real = RealFile();
        // Stops before the copy that lacks only the final line feed, as that would still be a
        // complete document. The longest copy tried has lost its closing ">".
        for (int length = 0; length < real.Length - 1; length++)
            AssertReadsOrFailsCleanly(real.AsSpan(0, length).ToArray());
    }

    [Fact]
    public void MutatedCopies_OfARealFile_FailOnlyAsACatalogueReadError()
    {
        byte[] real = RealFile();
        // The fixed seed makes all 3000 rounds repeatable, so a failing copy can be produced
        // again.
        var random = new Random(9);
        // These bytes mostly have a meaning in XML, so edits tend to hit the structure. About one
        // edit in three draws from all 256 values instead.
        byte[] alphabet = Encoding.ASCII.GetBytes("<>/&;!?\"'=[]-#x0 \n\u0000\u00ffaZ9.E");
        for (int round = 0; round < 3000; round++)
        {
            var copy = new List<byte>(real);
            int edits = 1 + random.Next(4);
            for (int e = 0; e < edits; e++)
            {
                int at = random.Next(copy.Count);
                byte b = random.Next(3) == 0 ? (byte)random.Next(256) : alphabet[random.Next(alphabet.Length)];
                switch (random.Next(3))
                {
                    case 0:
                        copy[at] = b;
                        break;
                    case 1:
                        copy.Insert(at, b);
                        break;
                    default:
                        copy.RemoveAt(at);
                        break;
                }
            }
            // One to four edits may leave a valid catalogue, for instance a changed letter in a
            // name, so a successful read is accepted as well.
            AssertReadsOrFailsCleanly(copy.ToArray());
        }
    }

    /// <summary>
    /// The test puts the path of its pipe in place of {pipe}. In the first payload each entity
    /// repeats the one before ten times, so ten letters in "a" would grow to 100 million in "h" if
    /// they were expanded.
    /// </summary>
    public static TheoryData<string> HostilePayloads => new()
    {
        // Billion laughs.
        "<?xml version=\"1.0\"?><!DOCTYPE WeaponStore [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">" +
        "<!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">" +
        "<!ENTITY e \"&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;\"><!ENTITY f \"&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;\">" +
        "<!ENTITY g \"&f;&f;&f;&f;&f;&f;&f;&f;&f;&f;\"><!ENTITY h \"&g;&g;&g;&g;&g;&g;&g;&g;&g;&g;\">]>" +
        "<WeaponStore><Weapons><Rifle><Name>&h;</Name></Rifle></Weapons></WeaponStore>",
        // External entity in the document.
        "<?xml version=\"1.0\"?><!DOCTYPE WeaponStore [<!ENTITY secret SYSTEM \"file://{pipe}\">]>" +
        "<WeaponStore><Weapons><Rifle><Name>&secret;</Name></Rifle></Weapons></WeaponStore>",
        // External DTD and an external parameter entity.
        "<?xml version=\"1.0\"?><!DOCTYPE WeaponStore SYSTEM \"file://{pipe}\"><WeaponStore />",
        "<?xml version=\"1.0\"?><!DOCTYPE WeaponStore [<!ENTITY % p SYSTEM \"file://{pipe}\"> %p;]><WeaponStore />",
        // An entity nobody declared.
        "<WeaponStore><Weapons><Rifle><Name>&nowhere;</Name></Rifle></Weapons></WeaponStore>",
    };

    [Theory]
    [MemberData(nameof(HostilePayloads))]
    public async Task EntityPayloads_AreReadFailures_WithoutAHangOrAReadOfAnotherFile(string payload)
    {
        // A named pipe blocks whoever opens it for reading: a reader that followed the reference would hang here.
        string pipe = _folder.File("secret");
        MakePipe(pipe);
        string path = _folder.File("Weapons.xml");
        File.WriteAllText(path, payload.Replace("{pipe}", pipe, StringComparison.Ordinal));

        // Runs on another thread, so a blocked read leaves the test free to notice that time is
        // up.
        var read = Task.Run(() => CatalogueFile.Read(path));

        // WhenAny returns the task that finished first; if that is the delay, the read has hung
        // and the assertion fails.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(Patience)));
        var failure = await Assert.ThrowsAsync<CatalogueFileException>(() => read);
        Assert.Contains(path, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileOverTheSizeLimit_IsRefusedBeforeParsing()
    {
        string path = _folder.File("Weapons.xml");
        // The padding alone reaches the limit and the tags go past it. The text is otherwise
        // well-formed, so only its length can cause the refusal.
        File.WriteAllText(path, "<WeaponStore>" + new string(' ', CatalogueXmlReader.MaxCharacters) + "</WeaponStore>");

        var failure = Assert.Throws<CatalogueFileException>(() => CatalogueFile.Read(path));

        Assert.Contains("larger than", failure.Message, StringComparison.Ordinal);
    }

    private static void AssertReadsOrFailsCleanly(byte[] bytes)
    {
        // Invalid bytes become replacement characters here instead of throwing, so any exception
        // comes from the reader itself.
        string text = Encoding.UTF8.GetString(bytes);
        try
        {
            CatalogueXmlReader.Read(text, "Weapons.xml");
        }
        catch (CatalogueFileException e)
        {
            // Other exception types are not caught and fail the test.
            Assert.StartsWith("Weapons.xml: ", e.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Relies on the mkfifo command, so it needs a Unix-like system. The exit code is checked
    /// because without a pipe the payloads would have nothing to block on.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public void Dispose() => _folder.Dispose();
}
