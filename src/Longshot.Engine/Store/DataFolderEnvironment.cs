namespace Longshot.Engine;

/// <summary>The machine lookups the data folder is chosen from; tests pass their own.</summary>
public sealed class DataFolderEnvironment
{
    public static DataFolderEnvironment System { get; } = new()
    {
        Variable = Environment.GetEnvironmentVariable,
        UserProfile = () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        WorkingDirectory = Directory.GetCurrentDirectory,
    };

    public required Func<string, string?> Variable { get; init; }

    public required Func<string> UserProfile { get; init; }

    public required Func<string> WorkingDirectory { get; init; }
}
