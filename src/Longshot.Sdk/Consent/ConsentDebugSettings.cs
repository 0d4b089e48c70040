namespace Longshot.Sdk;

/// <summary>Lets test devices see the consent flow of a chosen region.</summary>
/// <param name="Geography">The region the listed test devices are treated as being in.</param>
/// <param name="TestDeviceHashedIds">The test devices, by hashed identifier (32 upper-case hexadecimal characters).</param>
public sealed record ConsentDebugSettings(DebugGeography Geography, IReadOnlyList<string> TestDeviceHashedIds);
