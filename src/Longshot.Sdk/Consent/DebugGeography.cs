namespace Longshot.Sdk;

/// <summary>The region a test device is treated as being in.</summary>
public enum DebugGeography
{
    /// <summary>Its real region.</summary>
    Disabled,

    /// <summary>The European Economic Area: consent is required.</summary>
    Eea,

    /// <summary>Outside it: consent is not required.</summary>
    NotEea,
}
