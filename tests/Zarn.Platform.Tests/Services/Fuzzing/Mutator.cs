/*
 * Makes damaged variants of a valid input for fuzz tests. Mutate copies the array and runs one to
 * four Steps on the copy, so damage piles up while the caller's array stays as it was. Every
 * choice comes from the one seeded Random, so a failing input can be made again only by repeating
 * the same calls in the same order from the same seed.
 */
using System.Text;

namespace Zarn.Platform.Tests.Services.Fuzzing;

/// <summary>Random damage to a valid file: flipped bits, lost and doubled spans, stray JSON tokens, broken UTF-8, escapes of lone surrogates.</summary>
public sealed class Mutator
{
    private static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "\\ud800", "\\udc00", "\\ud83d\\ude00", "\\u0000", "\"", "{", "}", "[", "]", ",", ":", "1e400", "-0", "-1",
            "99999999999999999999", "2147483648", "0.5", "null", "true", "\"x\"", "/*", "//", "\\", "NaN",
            new string('[', 200), new string('{', 70), "{\"a\":" + new string('[', 100),
        }.Select(Encoding.UTF8.GetBytes),
        [0xff], [0xfe, 0xff], [0xc0, 0x80], [0xed, 0xa0, 0x80], [0xef, 0xbb, 0xbf], [0xf4, 0x90, 0x80, 0x80], [0x00], [0x80],
    ];

    private readonly Random _random;

    public Mutator(int seed) => _random = new Random(seed);

    public byte[] Mutate(byte[] valid)
    {
        var bytes = new List<byte>(valid);
        var steps = 1 + _random.Next(4);
        for (var i = 0; i < steps; i++) Step(bytes);
        return bytes.ToArray();
    }

    private void Step(List<byte> b)
    {
        var at = _random.Next(b.Count + 1);
        // The span never runs past the end: with 10 bytes and at = 7 it is at most 3. At the very
        // end it is 0, and cases 3 and 4 then change nothing.
        var span = Math.Min(b.Count - Math.Min(at, b.Count), 1 + _random.Next(8));
        switch (_random.Next(8))
        {
            case 0 when at < b.Count:
                b[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when at < b.Count:
                b[at] = (byte)_random.Next(256);
                break;
            case 2:
                b.Insert(at, (byte)_random.Next(256));
                break;
            case 3:
                b.RemoveRange(Math.Min(at, b.Count), span);
                break;
            case 4:
                b.InsertRange(at, b.GetRange(Math.Min(at, b.Count), span));
                break;
            case 5:
                b.RemoveRange(at, b.Count - at);
                break;
            default:
                // Draws 6 and 7 land here, and so do 0 and 1 when at is past the last byte.
                b.InsertRange(at, Tokens[_random.Next(Tokens.Length)]);
                break;
        }
    }
}
