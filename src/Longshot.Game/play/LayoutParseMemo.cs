using System.Collections.Concurrent;

namespace Longshot.Game;

/// <summary>
/// Layout files parsed once per process: a level load, a restart, the next level, the menu's mission panel and the
/// rehearsal all read the same files, and a parse and its checks depend on nothing but the file's label, index and
/// text. Keyed by the text itself, so an edited or damaged file is parsed (and faulted) afresh.
/// </summary>
internal static class LayoutParseMemo
{
    /// <summary>Both modes' files several times over; only tests that write many variants reach it, and start again.</summary>
    private const int MaxEntries = 256;

    private static readonly ConcurrentDictionary<(string Label, int Index, string Text), Lazy<(LevelLayout? Layout, string Error)>> s_parsed = new();

    /// <summary>As <see cref="LevelLayoutLoader.TryParse"/>; a parse under way on another thread is waited for, not repeated.</summary>
    public static (LevelLayout? Layout, string Error) Parse(string label, int layoutIndex, string text)
    {
        if (s_parsed.Count >= MaxEntries)
            s_parsed.Clear();
        return s_parsed.GetOrAdd((label, layoutIndex, text), static key => new Lazy<(LevelLayout?, string)>(() =>
            LevelLayoutLoader.TryParse(key.Label, key.Index, key.Text, out var layout, out string error) ? (layout, error) : (null, error))).Value;
    }
}
