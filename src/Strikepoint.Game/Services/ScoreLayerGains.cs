using Strikepoint.Engine.Audio.Bank;

namespace Strikepoint.Game.Services;

/// <summary>
/// Which layers of a story's score sound at an intensity: the drone always, then the bass as enemies
/// gather, the drums in a fight and the lead at its height, each fading in over its own band.
/// </summary>
public static class ScoreLayerGains
{
    /// <summary>The intensity at which a layer starts to come in and the one at which it is full.</summary>
    public static (float From, float Full) Band(ScoreLayer layer) => layer switch
    {
        ScoreLayer.Drone => (0f, 0f),
        ScoreLayer.Bass => (0.1f, 0.35f),
        ScoreLayer.Percussion => (0.3f, 0.6f),
        _ => (0.6f, 0.9f),
    };

    /// <summary>The layer's gain (0 to 1) at <paramref name="intensity"/>: a smooth step through its band.</summary>
    public static float Gain(ScoreLayer layer, float intensity)
    {
        var (from, full) = Band(layer);
        if (full <= from)
            return 1f;
        var u = Math.Clamp((intensity - from) / (full - from), 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
