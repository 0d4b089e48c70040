using System.Globalization;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// F3 shows and hides a small line in the top-left corner: frames a second, the milliseconds each frame kept the
/// machine busy, and the render scale with whether it is automatic. Figures are averaged over half a second.
/// </summary>
internal sealed unsafe class FrameRateCounter
{
    private const double RefreshSeconds = 0.5;
    private const int FontSize = 20;
    private readonly byte[] _text = new byte[96];
    private double _intervals;
    private double _busy;
    private int _frames;

    public bool Visible { get; set; }

    /// <summary>The last figures as text, for tests and logs.</summary>
    public string Text
    {
        get
        {
            int end = Array.IndexOf(_text, (byte)0);
            return System.Text.Encoding.UTF8.GetString(_text, 0, end < 0 ? _text.Length : end);
        }
    }

    /// <summary>Adds a frame: its interval from the previous one and how much of it was spent working.</summary>
    public void Count(double intervalSeconds, double busySeconds, float scale, bool automatic)
    {
        _intervals += intervalSeconds;
        _busy += busySeconds;
        _frames++;
        if (_intervals < RefreshSeconds && _text[0] != 0)
            return;
        double fps = _intervals > 0 ? _frames / _intervals : 0;
        double ms = _frames > 0 ? _busy / _frames * 1000.0 : 0;
        // Piece by piece, each number formatted by itself: an interpolated string's holes box their numbers
        // until the runtime has optimised the code, and this runs only twice a second.
        var text = _text.AsSpan(0, _text.Length - 1);
        int written = 0;
        Write(text, ref written, fps, "F0");
        Write(text, ref written, " fps  "u8);
        Write(text, ref written, ms, "F1");
        Write(text, ref written, " ms  scale "u8);
        Write(text, ref written, scale, "0.###");
        Write(text, ref written, automatic ? " auto"u8 : " fixed"u8);
        _text[written] = 0;
        _intervals = 0;
        _busy = 0;
        _frames = 0;
    }

    private static void Write(Span<byte> text, ref int written, double value, string format)
    {
        if (value.TryFormat(text[written..], out int length, format, CultureInfo.InvariantCulture))
            written += length;
    }

    private static void Write(Span<byte> text, ref int written, ReadOnlySpan<byte> piece)
    {
        int length = Math.Min(piece.Length, text.Length - written);
        piece[..length].CopyTo(text[written..]);
        written += length;
    }

    public void Draw()
    {
        if (!Visible)
            return;
        fixed (byte* text = _text)
        {
            int width = MeasureText((sbyte*)text, FontSize);
            DrawRectangle(4, 4, width + 12, FontSize + 8, new Raylib_cs.Color(0, 0, 0, 170));
            DrawText((sbyte*)text, 10, 8, FontSize, new Raylib_cs.Color(120, 255, 120, 255));
        }
    }
}
