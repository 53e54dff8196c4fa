using System.Text;

namespace Strikepoint.Engine.Tests.Fuzz;

/// <summary>
/// Makes damaged copies of a good file from a fixed seed, the same ones on every run: flipped bits,
/// cut, doubled and dropped stretches, and tokens that have broken readers before (lone surrogate
/// escapes, invalid UTF-8, NaN, huge numbers, deep nesting, NUL bytes).
/// </summary>
public sealed class Mutator(ulong seed)
{
    private static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "\\uD800", "\\uDC00x", "NaN", "-Infinity", "1e999", "-0", "2147483648", "0x7FC00000", "\"", "{", "}", "[", "]",
            ",", ":", "null", "true", "//", "/*", "\n", "\r", "\t", " ", "'", "\\", "#", "end", "storey 0", "legend",
        }.Select(Encoding.UTF8.GetBytes),
        [0x00], [0xC3, 0x28], [0xFF, 0xFE], [0xEF, 0xBB, 0xBF], [0xED, 0xA0, 0x80],
        Encoding.UTF8.GetBytes(new string('[', 200)),
    ];

    private ulong state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    private int Next(int bound)
    {
        // xorshift64*: fixed output for a fixed seed on every runtime.
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return (int)((state * 0x2545F4914F6CDD1DUL >> 33) % (ulong)bound);
    }

    /// <summary>One damaged copy of <paramref name="original"/>, with one to three changes.</summary>
    public byte[] Mutate(byte[] original)
    {
        var bytes = new List<byte>(original);
        var changes = 1 + Next(3);
        for (var c = 0; c < changes; c++)
        {
            var at = bytes.Count == 0 ? 0 : Next(bytes.Count);
            var length = bytes.Count == 0 ? 0 : 1 + Next(Math.Min(32, bytes.Count - at));
            switch (Next(6))
            {
                case 0 when bytes.Count > 0:
                    bytes[at] ^= (byte)(1 << Next(8));
                    break;
                case 1 when bytes.Count > 0:
                    bytes.RemoveRange(at, length);
                    break;
                case 2 when bytes.Count > 0:
                    bytes.InsertRange(at, bytes.GetRange(at, length));
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                default:
                    bytes.InsertRange(at, Tokens[Next(Tokens.Length)]);
                    break;
            }
        }
        return [.. bytes];
    }
}
