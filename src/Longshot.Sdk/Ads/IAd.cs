namespace Longshot.Sdk;

/// <summary>One ad handle of the network.</summary>
public interface IAd
{
    /// <summary>Releases the ad; a destroyed ad raises no more events.</summary>
    void Destroy();
}
