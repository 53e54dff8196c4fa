using System.Collections.Concurrent;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels.Lighting;

/// <summary>
/// Keeps baked level light so that a level is baked once: in memory for the rest of the process, and
/// on disk in <see cref="Folder"/> (the executable points it at the user's cache folder) as one file per
/// level file, "&lt;name&gt;-&lt;path hash&gt;.light". A file holds the key it was baked for (the level text's
/// hash and <see cref="Version"/>) and a checksum: a file of another key (the level was edited, the bake
/// changed) is stale, one that fails to read is corrupt, and either is baked again and replaced, with
/// one log line.
/// </summary>
public static class LevelLightCache
{
    /// <summary>Raise when the bake or the geometry it is laid on changes, so that old files are baked again.</summary>
    public const int Version = 4;

    /// <summary>No level's light comes near this; a larger file is not read.</summary>
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private const int MemoryLimit = 64;

    private static readonly byte[] Magic = "SPLB"u8.ToArray();
    private static readonly PerEngine<string> FolderSlot = new();
    private static readonly ConcurrentDictionary<string, LightBake> Memory = new(StringComparer.Ordinal);

    /// <summary>The folder of the cache files of the running engine; null keeps baked light in memory only.</summary>
    public static string? Folder { get => FolderSlot.Value; set => FolderSlot.Value = value; }

    /// <summary>What a level's light is keyed by: its text and the bake's version.</summary>
    public static string KeyFor(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"strikepoint level light v{Version}\n{level.ContentHash}")));
    }

    /// <summary>The cache file of a level in <paramref name="folder"/>.</summary>
    public static string FileFor(string folder, LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var name = new StringBuilder();
        foreach (var c in Path.GetFileNameWithoutExtension(level.Source))
            name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        var full = Path.GetFullPath(level.Source);
        var where = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(full)))[..12].ToLowerInvariant();
        return Path.Join(folder, $"{(name.Length == 0 ? "level" : name.ToString())}-{where}.light");
    }

    /// <summary>Forgets the light kept in memory (tests that look at the disk cache).</summary>
    public static void ClearMemory() => Memory.Clear();

    internal static LightBake? FromMemory(string key, IReadOnlyList<int> layout) =>
        Memory.TryGetValue(key, out var bake) && bake.Fits(layout) ? bake : null;

    internal static void Remember(string key, LightBake bake)
    {
        if (Memory.Count >= MemoryLimit)
            Memory.Clear();
        Memory[key] = bake;
    }

    /// <summary>Reads the file; null (after one log line when the file was there) when it cannot serve.</summary>
    internal static LightBake? Read(string path, string key, IReadOnlyList<int> layout)
    {
        if (!File.Exists(path))
            return null;
        string problem;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
                throw new InvalidDataException($"it holds {length} bytes");
            var bytes = File.ReadAllBytes(path);
            var bake = Decode(bytes, key, out var stale);
            if (stale is not null)
            {
                Log.Info($"light: the cache '{path}' is stale ({stale}); baking the level again.");
                return null;
            }
            if (bake!.Fits(layout))
                return bake;
            Log.Info($"light: the cache '{path}' is stale (it fits other geometry); baking the level again.");
            return null;
        }
        catch (Exception broken) when (broken is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException or ArgumentException)
        {
            problem = broken.Message;
        }
        Log.Warning($"light: the cache '{path}' is corrupt ({problem}); baking the level again.");
        return null;
    }

    /// <summary>Writes the file whole (a temporary file renamed over it); a folder that refuses it costs one warning.</summary>
    internal static void Write(string path, string key, LightBake bake)
    {
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, Encode(bake, key));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"light: cannot write the cache '{path}' ({refused.Message}); the level is baked again next time.");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the temporary name is this process's own.
            }
        }
    }

    internal static byte[] Encode(LightBake bake, string key)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Version);
            writer.Write(Convert.FromHexString(key));
            writer.Write(bake.Vertices.Length);
            foreach (var vertices in bake.Vertices)
            {
                writer.Write(vertices.Length);
                writer.Write(vertices);
            }
            var grid = bake.Grid;
            writer.Write(grid.Origin.X);
            writer.Write(grid.Origin.Y);
            writer.Write(grid.Origin.Z);
            writer.Write(grid.Spacing);
            writer.Write(grid.CountX);
            writer.Write(grid.CountY);
            writer.Write(grid.CountZ);
            writer.Write(grid.SunBytes);
            writer.Write(grid.AmbientBytes);
            foreach (var valid in grid.Valid)
                writer.Write(valid);
        }
        var body = stream.ToArray();
        return [.. body, .. SHA256.HashData(body)];
    }

    /// <summary>The bake in <paramref name="bytes"/>; null with <paramref name="stale"/> saying why when it was made for another key.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole, unchanged cache file.</exception>
    internal static LightBake? Decode(byte[] bytes, string key, out string? stale)
    {
        stale = null;
        const int HashBytes = 32;
        if (bytes.Length < Magic.Length + 4 + HashBytes + HashBytes)
            throw new InvalidDataException("it is too short");
        var body = bytes.AsSpan(0, bytes.Length - HashBytes);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashBytes)))
            throw new InvalidDataException("its checksum does not match");
        if (!body[..Magic.Length].SequenceEqual(Magic))
            throw new InvalidDataException("it is not a light cache file");
        using var reader = new BinaryReader(new MemoryStream(bytes, 0, body.Length));
        reader.ReadBytes(Magic.Length);
        var version = reader.ReadInt32();
        var stored = Convert.ToHexString(reader.ReadBytes(HashBytes));
        if (version != Version || !string.Equals(stored, key, StringComparison.Ordinal))
        {
            stale = version != Version ? $"baked by version {version}, not {Version}" : "the level changed";
            return null;
        }
        var count = reader.ReadInt32();
        if (count is < 0 or > 1_000_000)
            throw new InvalidDataException($"it names {count} meshes");
        var vertices = new byte[count][];
        for (var i = 0; i < count; i++)
        {
            var length = reader.ReadInt32();
            if (length < 0 || length > body.Length)
                throw new InvalidDataException($"mesh {i} names {length} bytes");
            vertices[i] = reader.ReadBytes(length);
            if (vertices[i].Length != length)
                throw new EndOfStreamException("it ends inside a mesh");
        }
        var origin = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        var spacing = reader.ReadSingle();
        var (cx, cy, cz) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        if (!(spacing > 0f) || cx < 1 || cy < 1 || cz < 1 || (long)cx * cy * cz * 3 > body.Length)
            throw new InvalidDataException("its light grid is malformed");
        var grid = new LightGrid(origin, spacing, cx, cy, cz);
        var points = grid.PointCount;
        var sun = reader.ReadBytes(points);
        var ambient = reader.ReadBytes(points);
        var valid = reader.ReadBytes(points);
        if (valid.Length != points || reader.BaseStream.Position != body.Length)
            throw new InvalidDataException("its light grid does not fill it");
        for (var i = 0; i < points; i++)
            grid.Set(i, valid[i] != 0 ? new LightSample(sun[i] / 255f, ambient[i] / 255f) : null);
        return new LightBake(vertices, grid);
    }
}
