using System.Security.Cryptography;
using System.Text;

namespace Longshot.Sdk;

/// <summary>A device's hashed identifier as the consent service knows it: 32 upper-case hexadecimal characters.</summary>
public static class ConsentDeviceId
{
    /// <summary>Stable for one user on one machine, and says nothing about either.</summary>
    public static string OfThisMachine() => Of(Environment.MachineName + "/" + Environment.UserName);

    public static string Of(string device)
    {
        ArgumentNullException.ThrowIfNull(device);
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(device), hash);
        return Convert.ToHexString(hash[..16]);
    }
}
