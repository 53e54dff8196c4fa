using System.Globalization;

namespace Strikepoint.Engine.Storage;

/// <summary>UTC stamps for file names and names that never collide with an existing file.</summary>
internal static class FileStamp
{
    /// <summary>"20261222T231031.123Z": sorts by time, and is legal in file names on every desktop system.</summary>
    public static string For(DateTime utcTime) =>
        utcTime.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// <paramref name="stem"/> + <paramref name="extension"/>, or with "-2", "-3", ... before the extension
    /// when that file or folder already exists, so that setting something aside never replaces anything.
    /// </summary>
    public static string UniquePath(string stem, string extension = "")
    {
        var candidate = stem + extension;
        for (var n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}{extension}");
        return candidate;
    }
}
