/*
 * Turns the level bench's command line into a record, starting from defaults and replacing one
 * value for each option read.
 */
using System.Globalization;

namespace Longshot.Bench;

/// <summary>What one level run measures: the level, the window size, a fixed render scale or automatic, capped or not.</summary>
internal sealed record LevelRunOptions(int Level, int Width, int Height, float? Scale, bool Capped)
{
    /// <summary>
    /// Returns null for an unknown option or a value that is missing or does not parse. When an
    /// option is repeated, the last one counts.
    /// </summary>
    public static LevelRunOptions? Parse(IReadOnlyList<string> args)
    {
        var o = new LevelRunOptions(1, 1280, 720, null, false);
        for (int i = 0; i < args.Count; i++)
        {
            // Null after the last argument. Parsing null fails, so a trailing "--level" matches no
            // case with a value and ends in the default branch.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--level" when int.TryParse(value, CultureInfo.InvariantCulture, out int level):
                    o = o with { Level = level };
                    // Steps over the value, which would otherwise be read as an option and
                    // rejected.
                    i++;
                    break;
                case "--width" when int.TryParse(value, CultureInfo.InvariantCulture, out int width):
                    o = o with { Width = width };
                    i++;
                    break;
                case "--height" when int.TryParse(value, CultureInfo.InvariantCulture, out int height):
                    o = o with { Height = height };
                    i++;
                    break;
                case "--scale" when value == "auto":
                    // Null stands for automatic, and also undoes a fixed scale given earlier.
                    o = o with { Scale = null };
                    i++;
                    break;
                case "--scale" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale):
                    o = o with { Scale = scale };
                    i++;
                    break;
                case "--capped":
                    o = o with { Capped = true };
                    break;
                default:
                    return null;
            }
        }
        return o;
    }
}
