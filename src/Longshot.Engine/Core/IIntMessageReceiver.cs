namespace Longshot.Engine;

/// <summary>
/// A script that takes named messages with one integer argument (<see cref="GameObject.SendMessage"/>). It answers
/// true for the names it handles, so a sender learns at once, without looking methods up, whether anyone took it.
/// </summary>
public interface IIntMessageReceiver
{
    bool ReceiveMessage(string message, int argument);
}
