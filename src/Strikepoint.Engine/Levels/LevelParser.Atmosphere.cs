/*
 * Turns one sky or light line of a level into an updated LevelAtmosphere. The line's first word
 * picks a branch, which gathers its named settings through Options and reads each value with
 * Number, Whole or Colour. The result is a copy of the atmosphere passed in, so the caller has to
 * keep what comes back and hand it in again for the next such line. A setting left out keeps its
 * current value, except the clouds' cover.
 */
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Levels;

internal sealed partial class LevelParser
{
    private LevelAtmosphere ParseAtmosphere(List<LevelToken> tokens, LevelAtmosphere current)
    {
        var word = tokens[0].Text;
        // The branches read tokens[1] with no check of their own, for "off" and for the horizon's
        // kind, so a bare keyword has to stop here.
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
            case "clouds":
            {
                if (tokens[1].Text == "off")
                {
                    NoMore(tokens, 2);
                    // The cloud colour stays in the copy, so a later "clouds" line that names no
                    // colour still has it.
                    return current with { CloudCover = 0f };
                }
                var o = Options(tokens, 1, "the clouds", "cover", "color");
                // A missing cover becomes 0.4 rather than the current value, so a line that gives
                // just a colour brings clouds back even after "clouds off".
                return current with
                {
                    CloudCover = o.TryGetValue("cover", out var cover) ? Number(cover, 0f, 1f, "the clouds' cover") : 0.4f,
                    CloudColor = o.TryGetValue("color", out var color) ? Colour(color) : current.CloudColor,
                };
            }
            case "horizon":
            {
                var kind = tokens[1].Text switch
                {
                    "none" => HorizonKind.None,
                    "harbor" => HorizonKind.Harbor,
                    "city" => HorizonKind.City,
                    "dunes" => HorizonKind.Dunes,
                    "peaks" => HorizonKind.Peaks,
                    "canopy" => HorizonKind.Canopy,
                    _ => throw Error(tokens[1], $"the horizon is none, harbor, city, dunes, peaks or canopy, not '{tokens[1].Text}'"),
                };
                // The settings start at token 2 because token 1 is the kind, which has to be
                // repeated even on a line meant to change just the colour or seed.
                var o = Options(tokens, 2, "the horizon", "color", "seed");
                return current with
                {
                    Horizon = kind,
                    HorizonColor = o.TryGetValue("color", out var color) ? Colour(color) : current.HorizonColor,
                    HorizonSeed = o.TryGetValue("seed", out var seed) ? Whole(seed, 0, 1_000_000, "the horizon's seed") : current.HorizonSeed,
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
            // A word with no branch above is read as fog, so a new atmosphere keyword needs its
            // own case or its line will change the fog.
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
                // The check runs on the merged distances, not just those on the line: with a
                // current end of 60, "fog start 80" fails although it names no end. The error then
                // points at the first word after "fog".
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
