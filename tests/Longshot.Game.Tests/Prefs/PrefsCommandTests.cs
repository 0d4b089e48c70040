using Longshot.Engine;
using Longshot.Prefs;

namespace Longshot.Game.Tests.Prefs;

public sealed class PrefsCommandTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("longshot-prefs-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        int code = PrefsCommand.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void SetThenListAndGet_RoundTripsTypedValues_SortedByKey()
    {
        Assert.Equal(0, Run("set", "volume", "float", "0.1", "--data-dir", _dataDir).Code);
        Assert.Equal(0, Run("--data-dir", _dataDir, "set", "Level", "int", "-12").Code);
        Assert.Equal(0, Run("set", "name", "--data-dir", _dataDir, "string", "Ace \"Eagle\" Ölund").Code);
        Assert.Equal(0, Run("set", "b", "string", "3", "--data-dir", _dataDir).Code);

        var list = Run("list", "--data-dir", _dataDir);
        Assert.Equal(0, list.Code);
        Assert.Equal("Level\tint\t-12\nb\tstring\t3\nname\tstring\tAce \"Eagle\" Ölund\nvolume\tfloat\t0.1\n", list.Out.ReplaceLineEndings("\n"));

        var get = Run("get", "volume", "--data-dir", _dataDir);
        Assert.Equal((0, "0.1"), (get.Code, get.Out.TrimEnd()));
        Assert.Equal("", get.Err);
    }

    [Fact]
    public void Set_WritesTheFileTheGameReads()
    {
        Assert.Equal(0, Run("set", "sensitivity", "float", "1.25e-3", "--data-dir", _dataDir).Code);
        Assert.Equal(0, Run("set", "sensitivity", "float", "0.3", "--data-dir", _dataDir).Code);

        var log = new Log();
        using var store = new SettingsStore(SettingsBackendFactory.Open(_dataDir, log), log);
        Assert.Equal(BitConverter.SingleToInt32Bits(0.3f), BitConverter.SingleToInt32Bits(store.GetFloat("sensitivity")));
        Assert.Single(store.All);
    }

    [Fact]
    public void List_KeepsEachKeyOnOneLine()
    {
        Assert.Equal(0, Run("set", "note", "string", "two\nlines\tand\\slash", "--data-dir", _dataDir).Code);

        var list = Run("list", "--data-dir", _dataDir);
        Assert.Equal("note\tstring\ttwo\\nlines\\tand\\\\slash\n", list.Out.ReplaceLineEndings("\n"));
        Assert.Equal("two\nlines\tand\\slash\n", Run("get", "note", "--data-dir", _dataDir).Out);
    }

    [Fact]
    public void Get_AbsentKey_ExitsOne_WithNothingOnStdout()
    {
        var get = Run("get", "missing", "--data-dir", _dataDir);

        Assert.Equal((1, ""), (get.Code, get.Out));
        Assert.Contains("missing", get.Err, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("int", "1.5")]
    [InlineData("int", "99999999999")]
    [InlineData("int", "")]
    [InlineData("float", "1,5")]
    [InlineData("float", "abc")]
    [InlineData("float", "NaN")]
    [InlineData("float", "1e999")]
    [InlineData("bool", "true")]
    [InlineData("Int", "1")]
    public void Set_BadTypeOrValue_ExitsTwo_AndWritesNothing(string type, string value)
    {
        var set = Run("set", "k", type, value, "--data-dir", _dataDir);

        Assert.Equal(2, set.Code);
        Assert.NotEmpty(set.Err);
        Assert.Equal("", Run("list", "--data-dir", _dataDir).Out);
    }

    [Theory]
    [InlineData()]
    [InlineData("frobnicate")]
    [InlineData("list", "extra")]
    [InlineData("get")]
    [InlineData("get", "a", "b")]
    [InlineData("set", "k", "int")]
    [InlineData("set", "k", "int", "1", "2")]
    [InlineData("list", "--data-dir")]
    [InlineData("list", "--data-dir", "/tmp/a", "--data-dir", "/tmp/b")]
    public void UsageErrors_PrintUsage_AndExitTwo(params string[] args)
    {
        var result = Run(args);

        Assert.Equal(2, result.Code);
        Assert.Equal("", result.Out);
        Assert.Contains("usage: longshot prefs", result.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void Set_IntoAnUnwritableFolder_SaysItWasNotSaved()
    {
        string file = Path.Combine(_dataDir, "file.txt");
        File.WriteAllText(file, "x");

        var set = Run("set", "k", "int", "1", "--data-dir", Path.Combine(file, "sub"));

        Assert.Equal(1, set.Code);
        Assert.Contains("progress is not being saved", set.Err, StringComparison.Ordinal);
        Assert.Contains("k was not saved", set.Err, StringComparison.Ordinal);
    }
}
