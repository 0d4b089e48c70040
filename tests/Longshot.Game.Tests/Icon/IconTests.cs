/*
 * Tests the icon code from the bottom up: the checksum, the PNG encoder, the painted picture, then
 * the command that writes the files. Images are read back through DecodedPng, which asserts the
 * file structure itself, so the tests here compare only sizes, chunk order and pixels. The command
 * runs in process with string writers for its output, and its exit code tells success (0), a
 * failed write (1) and wrong arguments (2) apart.
 */
using System.Text;
using Longshot.Icon;

namespace Longshot.Game.Tests.Icon;

public sealed class IconTests
{
    [Fact]
    public void Crc32_MatchesTheStandardCheckValue()
    {
        // DecodedPng checks chunks with this same function, so an error in it could pass the round
        // trips unseen. The published check value for these nine digits ties it to the standard
        // CRC-32.
        uint crc = PngEncoder.Crc32(0xFFFFFFFFu, Encoding.ASCII.GetBytes("123456789")) ^ 0xFFFFFFFFu;
        Assert.Equal(0xCBF43926u, crc);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(300, 7)]
    public void Encode_RoundTripsEveryPixel_AtAnyShape(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The seed comes from the shape, so each case gets the same noise on every run: 3 by 2
        // seeds with 95.
        new Random(width * 31 + height).NextBytes(rgba);

        var png = DecodedPng.Read(PngEncoder.Encode(width, height, rgba));

        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.Equal(["IHDR", "IDAT", "IEND"], png.ChunkTypes);
        Assert.Equal(rgba, png.Rgba);
    }

    [Fact]
    public void Encode_RefusesPixelsThatDoNotFillTheImage()
    {
        // A 4 by 4 image needs 64 bytes and gets 63. In the second call the empty array does match
        // a width of 0, so the size itself has to be refused.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(4, 4, new byte[4 * 4 * 4 - 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.Encode(0, 4, []));
    }

    [Theory]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(256)]
    public void Paint_DrawsARoundedTileWithTheRedDotInTheMiddle(int size)
    {
        var png = DecodedPng.Read(PngEncoder.Encode(size, size, IconPainter.Paint(size)));

        // Transparent corners together with the opaque edge middles checked next are what make the
        // tile rounded.
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, png.Pixel(x, y).A);
        foreach (var (x, y) in new[] { (size / 2, size / 16), (size / 16, size / 2), (size / 2, size / 2), (size / 4, size / 4) })
            Assert.Equal(255, png.Pixel(x, y).A);

        var centre = png.Pixel(size / 2, size / 2);
        Assert.True(centre.R > 200 && centre.G < 80 && centre.B < 80, $"centre {centre}");
        // The lens shows sky above the reticle's crossing and field below it.
        var sky = png.Pixel(size * 3 / 8, size * 5 / 16);
        // The two samples mirror each other about the middle row: at size 256 they are (96, 80)
        // and (96, 176), each 48 rows from 128.
        var field = png.Pixel(size * 3 / 8, size * 11 / 16);
        Assert.True(sky.B > sky.G && sky.B > sky.R, $"sky {sky}");
        Assert.True(field.G > field.R && field.G > field.B, $"field {field}");
    }

    [Fact]
    public void Command_WritesEverySizeInTheIconThemeLayout()
    {
        using var folder = new TempFolder("longshot-icon-");
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();

        Assert.Equal(0, IconCommand.Run([folder.Path], stdout, stderr));

        Assert.Equal("", stderr.ToString());
        var printed = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(IconCommand.Sizes.Count, printed.Length);
        // The sizes are spelled out instead of taken from IconCommand.Sizes, so dropping one from
        // that list fails here.
        foreach (int size in new[] { 16, 32, 48, 64, 128, 256 })
        {
            string path = Path.Combine(folder.Path, $"{size}x{size}", "apps", "longshot.png");
            Assert.Contains(path, printed);
            var png = DecodedPng.Read(File.ReadAllBytes(path));
            Assert.Equal((size, size), (png.Width, png.Height));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("--help")]
    [InlineData("a b")]
    public void Command_ShowsItsUsage_ForAnyOtherArguments(string words)
    {
        // The empty string becomes no arguments and "a b" becomes two, so the cases cover too few,
        // an option and too many.
        string[] args = words.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();

        Assert.Equal(2, IconCommand.Run(args, stdout, stderr));

        Assert.StartsWith("usage: longshot icon DIR", stderr.ToString());
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void Command_SaysWhichFileItCouldNotWrite()
    {
        using var folder = new TempFolder("longshot-icon-");
        // A file where the 16-pixel folder should go.
        File.WriteAllText(Path.Combine(folder.Path, "16x16"), "");
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();

        // A file cannot also be a folder, so the write fails whatever rights the user running the
        // test has.
        Assert.Equal(1, IconCommand.Run([folder.Path], stdout, stderr));

        Assert.Contains($"icon: cannot write {IconCommand.PathFor(folder.Path, 16)}", stderr.ToString());
    }
}
