using System.Text.Json;

namespace Strikepoint.Game.Autoplay;

/// <summary>Writes the run's levels as autoplay.json: an array of one object per played level.</summary>
public static class AutoplayReport
{
    public const string FileName = "autoplay.json";

    /// <summary>Writes the file whole (to a temporary name first, so that a reader never sees half of it).</summary>
    public static void Write(string path, IReadOnlyList<LevelOutcome> outcomes)
    {
        var temporary = path + ".tmp";
        using (var stream = File.Create(temporary))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartArray();
            foreach (var level in outcomes)
            {
                json.WriteStartObject();
                json.WriteNumber("story", level.Story);
                json.WriteNumber("level", level.Level);
                json.WriteString("result", level.Result);
                json.WriteNumber("timeLeft", Math.Round(level.TimeLeft, 2));
                json.WriteNumber("health", Math.Round(level.Health, 1));
                json.WriteNumber("androidHealth", Math.Round(level.AndroidHealth, 1));
                json.WriteNumber("kills", level.Kills);
                json.WriteNumber("headShots", level.HeadShots);
                json.WriteNumber("accuracy", Math.Round(level.Accuracy, 2));
                json.WriteNumber("stars", level.Stars);
                json.WriteNumber("realSeconds", Math.Round(level.RealSeconds, 2));
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        File.Move(temporary, path, overwrite: true);
    }
}
