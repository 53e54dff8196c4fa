using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Minimap;

/// <summary>The arrow at the radar's centre that shows the player's heading.</summary>
public sealed class MapArrow : Behaviour
{
    public RectTransform Rect => RectTransform.Of(GameObject);

    public void rotate(Quaternion rotation) => Transform.LocalRotation = rotation;
}
