namespace Longshot.Engine;

/// <summary>Hands an already checked http(s) link to whatever opens links on this machine.</summary>
public interface IUrlLauncher
{
    /// <summary>True when the opener was started.</summary>
    bool Launch(string url);
}
