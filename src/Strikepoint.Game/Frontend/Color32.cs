using Strikepoint.Engine.Graphics;

namespace Strikepoint.Game.Frontend;

/// <summary>A colour of four bytes; turned into float channels by dividing each byte by 255.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
