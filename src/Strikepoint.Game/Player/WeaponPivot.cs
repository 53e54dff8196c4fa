using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player;

/// <summary>
/// The weapon's pivot on the player. Dead-zone looking and zooming let the weapon aim inside the view
/// without turning it; this game ships with both off, and the crosshair and the weapon's pitch read
/// the values here.
/// </summary>
public sealed class WeaponPivot : Behaviour
{
    /// <summary>Dead-zone looking is on.</summary>
    public bool deadzoneLooking;

    /// <summary>Dead-zone aiming applies while zoomed.</summary>
    public bool deadzoneZooming;

    /// <summary>Animated angle offsets of the pivot; its x pitches the weapon.</summary>
    public Vector3 animOffsetTarg;
}
