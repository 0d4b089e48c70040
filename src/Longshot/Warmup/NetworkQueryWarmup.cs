using System.Net.NetworkInformation;
using Longshot.Engine;

namespace Longshot.Warmup;

/// <summary>
/// The system's first network query loads and compiles its whole stack (about 20 ms, against half a millisecond
/// after), and the game's first one falls on a level's result panel, which asks whether an ad can show. Made once
/// on a worker thread as the game starts, it leaves that panel only the query itself.
/// </summary>
internal static class NetworkQueryWarmup
{
    /// <summary>Starts the query unless the device never makes it (offline, or told whether it is reachable).</summary>
    public static Task Start(DeviceOptions device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (device.ForceOffline || device.NetworkReachable != null)
            return Task.CompletedTask;
        return BackgroundWork.Start(static () =>
        {
            try
            {
                NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                // The device says so itself when it asks.
            }
        });
    }
}
