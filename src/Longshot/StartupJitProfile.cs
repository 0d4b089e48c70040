using System.Runtime;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The runtime's multi-core JIT: a run records which methods it compiled into the data folder, and the next run
/// compiles them on spare cores ahead of need, so a window's first level load and first frames wait less on
/// the compiler. The first run in a folder has no profile yet and only records one.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording (and playing back the last run's profile) once per process.</summary>
    public static void Start(string dataDirectory, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(dataDirectory) || !Directory.Exists(dataDirectory))
            return;
        try
        {
            ProfileOptimization.SetProfileRoot(dataDirectory);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"No startup compile profile in {dataDirectory}: {e.Message}");
        }
    }
}
