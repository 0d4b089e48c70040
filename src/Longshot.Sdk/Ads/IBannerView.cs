namespace Longshot.Sdk;

/// <summary>
/// A banner, drawn by the network above the game at its corner. Show and hide may be called any number of times;
/// a hide right after the load keeps it off the screen until the next show.
/// </summary>
public interface IBannerView : ILoadableAd
{
    void Show();

    void Hide();
}
