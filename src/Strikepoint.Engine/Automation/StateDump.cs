/*
 * Gathers the engine's scene, clock, cursor, visible texts and preferences into one indented JSON
 * object and writes it to a file. The whole document is built in memory first, so an exception
 * while the state is being read leaves an existing file at the path as it was.
 */
using System.Text;
using System.Text.Json;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Automation;

/// <summary>
/// Writes what a script's "dump" line asks for as JSON: the active scene, the time scale, whether the
/// cursor is captured, every active text label with its object path and text, and the stored
/// preferences with their types.
/// </summary>
public static class StateDump
{
    public static void Write(GameEngine engine, IAutomationSurface surface, string path)
    {
        // Resolving to a full path first gives even a bare name such as "dump.json" a parent
        // directory, which CreateDirectory needs; it does nothing when the directory already
        // exists.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = new MemoryStream();
        // This inner block must end before the stream is read: disposing the writer flushes its
        // buffered JSON into the stream.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", engine.ActiveScene.Name);
            json.WriteNumber("timeScale", engine.Clock.TimeScale);
            // Without an input module the cursor is reported as not locked.
            json.WriteBoolean("cursorLocked", engine.GetModule<InputSystem>()?.Cursor.Locked ?? false);
            json.WriteNumber("frame", engine.Clock.FrameCount);
            json.WriteStartArray("texts");
            foreach (var (objectPath, text) in surface.VisibleTexts())
            {
                json.WriteStartObject();
                json.WriteString("path", objectPath);
                json.WriteString("text", text);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartObject("preferences");
            foreach (var (key, value) in engine.Preferences.Snapshot())
            {
                // The property name inside each entry carries the type, for example "volume": {
                // "float": 0.5 }.
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        json.WriteNumber("int", value.Int);
                        break;
                    // JSON has no NaN or infinity and WriteNumber throws on them, so the guard
                    // lets those values fall to the next case, which writes them as text.
                    case PreferenceKind.Float when float.IsFinite(value.Float):
                        json.WriteNumber("float", value.Float);
                        break;
                    case PreferenceKind.Float:
                        json.WriteString("float", value.ToString());
                        break;
                    default:
                        json.WriteString("string", value.String);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        File.WriteAllText(full, Encoding.UTF8.GetString(stream.ToArray()));
    }
}
