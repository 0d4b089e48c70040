namespace Longshot.Sdk;

/// <summary>A full-screen ad shown as the app starts or comes back to the foreground (see <see cref="IAdNetwork.LoadAppOpenAd"/>).</summary>
public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
