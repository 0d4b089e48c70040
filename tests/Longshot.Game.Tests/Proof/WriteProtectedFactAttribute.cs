namespace Longshot.Game.Tests;

/// <summary>A test that needs a write-protected file: skipped, saying why, where the system cannot make one.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class WriteProtectedFactAttribute : FactAttribute
{
    public WriteProtectedFactAttribute()
    {
        if (!WriteProtection.Works)
            Skip = "files cannot be write-protected here (root on a file system without the immutable flag)";
    }
}
