using System.Globalization;

namespace Longshot.Proof;

/// <summary>The harnesses' options: <c>--name value</c> pairs after the command, each a whole number or a path.</summary>
public sealed class ToolArguments
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    private ToolArguments()
    {
    }

    /// <summary>The options, or null with <paramref name="error"/> set when one is not among <paramref name="known"/> or lacks its value.</summary>
    public static ToolArguments? Parse(string[] args, IReadOnlyCollection<string> known, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(known);
        var parsed = new ToolArguments();
        for (int i = 0; i < args.Length; i += 2)
        {
            if (!known.Contains(args[i]) || i + 1 >= args.Length)
            {
                error = known.Contains(args[i]) ? $"{args[i]} needs a value" : $"unknown option {args[i]}";
                return null;
            }
            parsed._values[args[i]] = args[i + 1];
        }
        error = null;
        return parsed;
    }

    public string? Text(string name) => _values.GetValueOrDefault(name);

    /// <summary>The whole number given for <paramref name="name"/>, or <paramref name="fallback"/>; throws <see cref="FormatException"/> on a bad one.</summary>
    public int Number(string name, int fallback, int min = 1)
    {
        if (!_values.TryGetValue(name, out string? text))
            return fallback;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min)
            throw new FormatException($"{name} takes a whole number from {min}, not '{text}'");
        return value;
    }
}
