namespace Strikepoint.Game.Content.Weapons;

public enum ModelShape
{
    /// <summary>A box of the part's size.</summary>
    Box,

    /// <summary>A cylinder along the model's forward (z) axis: x of the size is the diameter, z the length.</summary>
    Tube,

    /// <summary>An open tube along z, seen from outside and from within (a scope one looks through).</summary>
    Sleeve,
}
