using Strikepoint.Engine.Rendering;

namespace Strikepoint.Benchmarks;

/// <summary>
/// One configuration of the windowed gameplay run: a quality level as the game ships it, or High with
/// its anti-aliasing swapped, to show what each choice costs. Null keeps the quality level's own choice.
/// </summary>
internal sealed record WindowRunVariant(string Name, QualityLevel Level, int? Multisampling = null, bool? EdgeSmoothing = null, float RenderScale = 1f)
{
    public static readonly WindowRunVariant[] All =
    [
        new("high", QualityLevel.High),
        // The anti-aliasing High had before edge smoothing: four samples a pixel.
        new("high-msaa4", QualityLevel.High, Multisampling: 4, EdgeSmoothing: false),
        new("high-noaa", QualityLevel.High, Multisampling: 0, EdgeSmoothing: false),
        new("high-half", QualityLevel.High, RenderScale: 0.5f),
        new("low", QualityLevel.Low),
    ];

    public static WindowRunVariant? Find(string name)
    {
        foreach (var variant in All)
        {
            if (variant.Name == name)
                return variant;
        }
        return null;
    }
}
