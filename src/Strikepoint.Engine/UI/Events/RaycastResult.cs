using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI.Events;

/// <summary>A graphic under a screen point: the topmost comes first in a list of hits.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition, Vector3 WorldPosition, int Depth)
{
    public GameObject GameObject => Graphic.GameObject;

    public bool IsValid => Graphic is not null;
}
