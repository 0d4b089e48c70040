using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Opens another game's store page with a referrer naming this game, so the store credits the visit to us.</summary>
public sealed class UTMCrossPromotionManager : Component
{
    private static readonly ScopedStatic<UTMCrossPromotionManager?> s_instance = new();

    public static UTMCrossPromotionManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    protected override void Awake() => instance = this;

    /// <summary>The store page of <paramref name="packageIdentifier"/>, its referrer this game's identifier.</summary>
    public static string Link(string packageIdentifier, string ownPackageIdentifier) =>
        StorePage.AppPage(packageIdentifier) + "&referrer=utm_source%3D" + ownPackageIdentifier;

    public void OpenLinkUTM(string packageIdentifier) =>
        World.Device.OpenUrl(Link(packageIdentifier, World.Device.PackageIdentifier));
}
