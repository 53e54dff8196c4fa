namespace Strikepoint.Engine.Levels;

/// <summary>The generated picture a level surface is painted with.</summary>
public enum SurfaceTexture
{
    /// <summary>The usual one for the surface tag: dirt, concrete for stone, metal, wood, glass.</summary>
    Auto,
    Brick,
    Concrete,
    Metal,
    Wood,
    Dirt,
    Grass,
    Glass,
    Water,
    Checker,

    /// <summary>No picture: the colour alone.</summary>
    Plain,
}
