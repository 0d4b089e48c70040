using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Longshot.Desktop.Tests.Window;

/// <summary>A saved PNG, decoded for pixel checks.</summary>
internal sealed class Screenshot : IDisposable
{
    private readonly Image _image;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        _image = Raylib.LoadImage(path);
        Assert.True(Raylib.IsImageValid(_image), $"{path} is not a readable image");
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    public RlColor this[int x, int y] => Raylib.GetImageColor(_image, x, y);

    /// <summary>The pixel where <paramref name="camera"/> shows a world point; the point must be on screen.</summary>
    public RlColor At(Longshot.Engine.Camera camera, System.Numerics.Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        Assert.True(p.Z > 0 && p.X >= 0 && p.X < Width && p.Y >= 0 && p.Y < Height, $"{world} is off screen at {p}");
        return this[(int)p.X, (int)p.Y];
    }

    /// <summary>Distinct colours on a coarse grid: a blank or single-colour frame has one or two.</summary>
    public int DistinctColours(int step)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < Height; y += step)
        {
            for (int x = 0; x < Width; x += step)
            {
                var c = this[x, y];
                seen.Add((uint)(c.R << 16 | c.G << 8 | c.B));
            }
        }
        return seen.Count;
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
