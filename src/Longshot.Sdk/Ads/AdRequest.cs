namespace Longshot.Sdk;

/// <summary>
/// What one load asks of the network. The game asks plainly (no keywords, no extras), so a request carries
/// nothing yet; a new one is built for every load.
/// </summary>
public sealed class AdRequest;
