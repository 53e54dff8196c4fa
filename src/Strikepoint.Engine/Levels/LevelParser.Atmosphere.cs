namespace Strikepoint.Engine.Levels;

internal sealed partial class LevelParser
{
    private LevelAtmosphere ParseAtmosphere(List<LevelToken> tokens, LevelAtmosphere current)
    {
        var word = tokens[0].Text;
        if (tokens.Count < 2)
            throw Error(tokens[0].EndColumn, $"'{word}' needs its settings");
        switch (word)
        {
            case "sun":
            {
                var o = Options(tokens, 1, "the sun", "pitch", "yaw", "intensity", "color");
                return current with
                {
                    SunPitch = o.TryGetValue("pitch", out var pitch) ? Number(pitch, 5f, 90f, "the sun's pitch") : current.SunPitch,
                    SunYaw = o.TryGetValue("yaw", out var yaw) ? Number(yaw, -360f, 360f, "the sun's yaw") : current.SunYaw,
                    SunIntensity = o.TryGetValue("intensity", out var intensity) ? Number(intensity, 0f, 4f, "the sun's intensity") : current.SunIntensity,
                    SunColor = o.TryGetValue("color", out var color) ? Colour(color) : current.SunColor,
                };
            }
            case "ambient":
            {
                var o = Options(tokens, 1, "the ambient light", "sky", "ground");
                return current with
                {
                    AmbientSky = o.TryGetValue("sky", out var sky) ? Colour(sky) : current.AmbientSky,
                    AmbientGround = o.TryGetValue("ground", out var ground) ? Colour(ground) : current.AmbientGround,
                };
            }
            case "sky":
            {
                var o = Options(tokens, 1, "the sky", "zenith", "horizon", "ground");
                return current with
                {
                    SkyZenith = o.TryGetValue("zenith", out var zenith) ? Colour(zenith) : current.SkyZenith,
                    SkyHorizon = o.TryGetValue("horizon", out var horizon) ? Colour(horizon) : current.SkyHorizon,
                    SkyGround = o.TryGetValue("ground", out var ground) ? Colour(ground) : current.SkyGround,
                };
            }
            default:
            {
                if (tokens[1].Text == "off")
                {
                    NoMore(tokens, 2);
                    return current with { FogEnabled = false };
                }
                var o = Options(tokens, 1, "the fog", "color", "start", "end");
                var start = o.TryGetValue("start", out var s) ? Number(s, 0f, 5000f, "the fog's start") : current.FogStart;
                var end = o.TryGetValue("end", out var e) ? Number(e, 0f, 5000f, "the fog's end") : current.FogEnd;
                if (end <= start)
                    throw Error(o.TryGetValue("end", out var at) ? at : tokens[1], $"the fog must end beyond its start ({start} m)");
                return current with
                {
                    FogEnabled = true,
                    FogColor = o.TryGetValue("color", out var color) ? Colour(color) : current.FogColor,
                    FogStart = start,
                    FogEnd = end,
                };
            }
        }
    }
}
