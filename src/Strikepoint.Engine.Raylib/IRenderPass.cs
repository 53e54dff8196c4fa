namespace Strikepoint.Engine.Raylib;

/// <summary>
/// One layer of drawing in the desktop window's frame (the 3D world, the interface, overlays). The
/// desktop host's render module calls every pass in <see cref="Order"/> between raylib's begin and end
/// of drawing, during the engine's render hook.
/// </summary>
public interface IRenderPass
{
    /// <summary>Lower draws first: the world at 0, the interface at 100, overlays above.</summary>
    int Order { get; }

    void Draw(GameEngine engine, int screenWidth, int screenHeight);
}
