/*
 * Values index InputState's three-slot mouse arrays, so a fourth needs longer arrays.
 */
namespace Longshot.Engine;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
