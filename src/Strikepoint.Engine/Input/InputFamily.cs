namespace Strikepoint.Engine.Input;

/// <summary>Which hardware a source belongs to; the look inversion settings go by family.</summary>
internal enum InputFamily
{
    KeyboardMouse,
    Pad,
    Touch,
}
