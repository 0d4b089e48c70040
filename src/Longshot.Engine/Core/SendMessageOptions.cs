namespace Longshot.Engine;

/// <summary>Whether a message sent to an object must find a script that takes it.</summary>
public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
