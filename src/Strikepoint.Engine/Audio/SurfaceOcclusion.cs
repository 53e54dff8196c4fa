namespace Strikepoint.Engine.Audio;

/// <summary>
/// What a wall between a sound and the listener does to it, by the surface tag of the wall: the gain
/// it lets through and the cut-off of the muffling low-pass. Each further wall multiplies the gain
/// again and lowers the cut-off by a further 30 %; the gain never falls below <see cref="Floor"/>,
/// since sound always finds some way round.
/// </summary>
public static class SurfaceOcclusion
{
    /// <summary>The least gain any number of walls leaves (−30 dB).</summary>
    public const float Floor = 0.0316f;

    /// <summary>Gain and cut-off of one wall of the surface tagged <paramref name="tag"/>.</summary>
    public static void For(string? tag, out float gain, out float cutoff)
    {
        (gain, cutoff) = tag switch
        {
            "Stone" => (0.2f, 650f),     // brick and concrete: −14 dB
            "Dirt" => (0.2f, 600f),
            "Metal" => (0.28f, 900f),    // sheet metal rings through: −11 dB
            "Wood" => (0.4f, 1500f),     // −8 dB
            "Glass" => (0.5f, 2800f),    // −6 dB
            _ => (0.3f, 1000f),
        };
    }

    /// <summary>Combines the walls tagged <paramref name="tags"/>, nearest first, into one gain and cut-off.</summary>
    public static void Combine(ReadOnlySpan<string?> tags, out float gain, out float cutoff)
    {
        gain = 1f;
        cutoff = AirAbsorption.OpenCutoff;
        for (var i = 0; i < tags.Length; i++)
        {
            For(tags[i], out var g, out var c);
            gain *= g;
            cutoff = i == 0 ? c : Math.Min(cutoff, c) * 0.7f;
        }
        gain = Math.Max(Floor, gain);
    }
}
