/*
 * Breaks the saved consent file inside a temporary folder, then drives ConsentStatusFile through
 * Read and Write and checks the answer, the files left on disk and the log. Each kind of damage is
 * a delegate that takes the file's path, so one test body serves a whole table. xUnit makes a new
 * instance of the class for each case, so folder and captured log start empty and a count of log
 * entries belongs to that case alone.
 */
using System.Text;
using Longshot.Engine;

namespace Longshot.Sdk.Tests;

/// <summary>
/// consent.json damaged every way it can be: no answer is read from it, it is kept aside byte for byte, one warning
/// says so, and an answer given afterwards is kept again.
/// </summary>
public sealed class ConsentStatusFileDamageTests : IDisposable
{
    /// <summary>
    /// The truncated row cuts this text in half, and the sound-file test expects exactly these
    /// values, so a change here must be matched there.
    /// </summary>
    private const string Sound = "{\"status\":\"obtained\",\"personalised\":true,\"answeredAt\":\"2026-01-01T00:00:00.0000000+00:00\"}\n";

    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    /// <summary>
    /// The sink is attached before any test body runs, so whatever ConsentStatusFile logs is
    /// captured from its first read.
    /// </summary>
    public ConsentStatusFileDamageTests() => _log.AddSink(_capture);

    private string FilePath => _folder.File(ConsentStatusFile.FileName);

    /// <summary>
    /// Each row holds a label, the damage and a fragment of the expected warning. The huge row pads
    /// its JSON with 32 &lt;&lt; 20 = 33,554,432 spaces and so expects the size message instead of
    /// the damage one.
    /// </summary>
    public static TheoryData<string, Action<string>, string> Cases => new()
    {
        { "empty", p => File.WriteAllBytes(p, []), "is damaged; moved to" },
        { "truncated", p => File.WriteAllText(p, Sound[..(Sound.Length / 2)]), "is damaged; moved to" },
        { "garbage", p => File.WriteAllBytes(p, Garbage(512)), "is damaged; moved to" },
        { "not UTF-8", p => File.WriteAllBytes(p, [0xC3, 0x28, 0xFF, 0xFE, 0x7B]), "is damaged; moved to" },
        { "a list for a root", p => File.WriteAllText(p, "[\"obtained\", true]"), "is damaged; moved to" },
        { "another schema", p => File.WriteAllText(p, "{\"consent\":\"yes\"}"), "is damaged; moved to" },
        { "a wrong type", p => File.WriteAllText(p, "{\"status\":\"obtained\",\"personalised\":\"yes\"}"), "is damaged; moved to" },
        { "nested past any depth", p => File.WriteAllText(p, new string('[', 1000)), "is damaged; moved to" },
        { "huge", p => File.WriteAllText(p, "{\"status\":\"obtained\",\"personalised\":true,\"pad\":\"" + new string(' ', 32 << 20) + "\"}"), "larger than" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedStatusFile_GivesNoAnswer_IsKeptAside_AndSaidOnce(string form, Action<string> damage, string said)
    {
        damage(FilePath);
        // Taken before Read, which moves the file away; the copy kept aside is compared with these
        // bytes.
        byte[] content = File.ReadAllBytes(FilePath);
        var file = new ConsentStatusFile(_folder.Path, _log);

        Assert.Null(file.Read());

        var warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.True(warning.Message.Contains(said, StringComparison.Ordinal), form + ": " + warning.Message);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".damaged"));
        // The player answers again, and that answer is kept.
        file.Write(new ConsentAnswer(false, DateTimeOffset.UnixEpoch));
        // A new instance has no memory of the Write above, so the answer must come from disk.
        Assert.Equal(new ConsentAnswer(false, DateTimeOffset.UnixEpoch), new ConsentStatusFile(_folder.Path, _log).Read());
    }

    /// <summary>
    /// The first row puts a directory where the file should be. The second deletes the temporary
    /// folder itself, so Dispose later runs with it already gone.
    /// </summary>
    public static TheoryData<string, Action<string>> Unwritable => new()
    {
        { "a directory in its place", p => Directory.CreateDirectory(p) },
        { "a missing folder", p => Directory.Delete(Path.GetDirectoryName(p)!, recursive: true) },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void AFileThatCannotBeWritten_GivesNoAnswer_AndAnAnswerHoldsForTheRunWithOneWarning(string form, Action<string> damage)
    {
        damage(FilePath);
        var file = new ConsentStatusFile(_folder.Path, _log);

        Assert.Null(file.Read());
        file.Write(new ConsentAnswer(true, DateTimeOffset.UnixEpoch));

        // Read and Write have both met the broken path by now. The single entry is the one about
        // writing, so Read must stay silent here.
        var warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.True(warning.Message.Contains("cannot be written", StringComparison.Ordinal) && warning.Message.Contains("holds for this run only", StringComparison.Ordinal), form + ": " + warning.Message);
    }

    [Fact]
    public void ASecondDamagedFile_DoesNotReplaceTheFirstOneKeptAside()
    {
        var file = new ConsentStatusFile(_folder.Path, _log);
        File.WriteAllText(FilePath, "first");
        Assert.Null(file.Read());
        File.WriteAllText(FilePath, "second");
        Assert.Null(file.Read());

        Assert.Equal("first", File.ReadAllText(FilePath + ".damaged"));
        // The name .damaged is taken by the first file, so the second gets a numbered suffix and
        // both contents survive.
        Assert.Equal("second", File.ReadAllText(FilePath + ".damaged-2"));
    }

    [Fact]
    public void ASoundFile_IsReadWithNoLine()
    {
        File.WriteAllText(FilePath, Sound);

        Assert.Equal(new ConsentAnswer(true, new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero)), new ConsentStatusFile(_folder.Path, _log).Read());
        Assert.Empty(_capture.Entries);
    }

    private static byte[] Garbage(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(3).NextBytes(bytes);
        return bytes;
    }

    public void Dispose() => _folder.Dispose();
}
