namespace Strikepoint.Engine.Raylib.Profiling;

/// <summary>The pieces of a window frame that <see cref="RenderProfile"/> times.</summary>
public enum RenderStage
{
    /// <summary>Clearing the screen and setting up the world camera.</summary>
    Clear,

    /// <summary>Opaque meshes that take blob shadows: the level's static batches and its props.</summary>
    OpaqueWorld,

    /// <summary>Opaque meshes that take no shadow: the characters and what they hold.</summary>
    Characters,

    BlobShadows,
    Sky,
    Decals,
    Transparent,
    Particles,
    Additive,
    Tracers,
    MuzzleFlashes,

    /// <summary>Every camera drawn on top of the world camera (the player's weapon).</summary>
    WeaponCamera,

    /// <summary>The passes after the world: the heads-up display, the radar, menus.</summary>
    Interface,

    /// <summary>Ending the frame: multisample resolve, the buffer swap and the window's events.</summary>
    Present,
}
