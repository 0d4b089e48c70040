namespace Longshot.Sdk;

/// <summary>What the game tells the consent service when it asks for an update.</summary>
/// <param name="TagForUnderAgeOfConsent">The player is below the age of consent.</param>
/// <param name="DebugSettings">Settings for test devices; null in a release.</param>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, ConsentDebugSettings? DebugSettings);
