/*
 * Numbers mouse buttons from 0; queries cast these values to array indexes, so order matters.
 */
namespace Strikepoint.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
    Back,
    Forward,
}
