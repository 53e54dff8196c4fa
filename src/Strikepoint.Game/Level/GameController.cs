using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Level;

/// <summary>
/// The level controller of a gameplay scene, on the scene object named "GameController". The player
/// reaches it through the two statics below; the level's own set-up, run and results live in the other
/// parts of this class.
/// </summary>
public sealed partial class GameController : Behaviour
{
    /// <summary>
    /// The scope slider is up. The player's zoom toggle sets it when aiming starts and clears it when
    /// aiming is toggled off; a reload and the level start clear it.
    /// </summary>
    public static bool ShowSlider { get => SliderShown.Value; set => SliderShown.Value = value; }

    private static readonly PerEngine<bool> SliderShown = new();
}
