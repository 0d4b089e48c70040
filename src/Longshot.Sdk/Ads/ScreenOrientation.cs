namespace Longshot.Sdk;

/// <summary>The orientation a full-screen ad is laid out for.</summary>
public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}
