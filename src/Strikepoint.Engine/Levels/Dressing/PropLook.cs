namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>The shared surface pictures props are made of; colour comes from the vertices, so every prop of a level merges into a few batches.</summary>
internal enum PropLook
{
    Metal,
    Wood,
    Concrete,
    Plain,
    Foliage,
}
