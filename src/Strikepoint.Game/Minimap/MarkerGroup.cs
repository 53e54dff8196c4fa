using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Minimap;

/// <summary>The container of the marker images, a child of the inner map centred on it.</summary>
public sealed class MarkerGroup : Behaviour
{
    public RectTransform Rect => RectTransform.Of(GameObject);
}
