namespace Longshot.Sdk;

/// <summary>A failure reported by the ad network or the consent service; the message is written for the log.</summary>
public sealed record ServiceError(string Message)
{
    public override string ToString() => Message;
}
