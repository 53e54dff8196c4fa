using Strikepoint.Engine.UI;
using Strikepoint.Game.Minimap;
using Strikepoint.Game.Options;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// Follows the option that tells markers apart by shape as well as colour: the radar's enemies become
/// triangles and the android a diamond (the player is the arrow already), and a head shot's hit marker
/// gets a ring of its own beside its colour.
/// </summary>
public sealed class MarkerShapes : OptionsFollower
{
    public MapCanvasController? radar;

    public FPSPlayer? player;

    /// <summary>The hit marker a head shot shows while the option is on.</summary>
    public Sprite? headShotShape;


    protected override void Follow(GameOptions current)
    {
        if (radar is not null)
            radar.shapedMarkers = current.ShapeMarkers;
        if (player is not null)
            player.headHitmarkerReticle = current.ShapeMarkers ? headShotShape : null;
    }
}
