using Strikepoint.Engine.Input;

namespace Strikepoint.Game.Options;

/// <summary>One cell of the bindings list: the part of a control's bindings one device family gives it.</summary>
/// <param name="PairControl">For a stick: the Y control that moves with <paramref name="Control"/> (the X one).</param>
public sealed record BindingSlot(string Control, InputFamily Family, BindingSlotKind Kind, string? PairControl = null)
{
    /// <summary>Whether <paramref name="source"/> is one of this cell's bindings of <see cref="Control"/>.</summary>
    public bool Holds(InputSource source) => source.Family == Family && Kind switch
    {
        BindingSlotKind.Buttons => true,
        BindingSlotKind.NegativeKeys => source.IsButton && source.Negative,
        BindingSlotKind.PositiveKeys => source.IsButton && !source.Negative,
        _ => source.Kind == InputSourceKind.PadAxis && (GamepadAxis)source.Code is GamepadAxis.LeftStickX or GamepadAxis.RightStickX,
    };

    /// <summary>A captured source as this cell stores it: keys of the negative half push the negative way.</summary>
    public InputSource Shape(InputSource source) => source with { Negative = Kind == BindingSlotKind.NegativeKeys };
}
