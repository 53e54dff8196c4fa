using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels;

/// <summary>A solid column over one grid cell: its look, surface tag and height range. Equal neighbours merge into one box.</summary>
internal readonly record struct BlockKind(Material Material, string Tag, float Bottom, float Top);
