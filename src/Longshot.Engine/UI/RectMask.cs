namespace Longshot.Engine;

/// <summary>
/// Clips everything under its object to the object's rectangle: nothing outside is drawn, and nothing outside
/// catches the pointer. A scroll view's viewport carries one.
/// </summary>
public sealed class RectMask : Component
{
}
