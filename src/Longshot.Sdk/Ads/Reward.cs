namespace Longshot.Sdk;

/// <summary>What the network says a completed rewarded ad earned.</summary>
public sealed record Reward(string Type, double Amount);
