namespace Strikepoint.Engine.Input;

/// <summary>Which hardware a source belongs to; the look inversion settings and the rebinding list go by family.</summary>
public enum InputFamily
{
    KeyboardMouse,
    Pad,
    Touch,
}
