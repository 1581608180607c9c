using System.Globalization;

namespace Zarn.Platform.Core;

/// <summary>
/// The general number format of the HUD labels: culture-invariant, a whole value without
/// decimals (100 → "100"), a fraction as written (4.75 → "4.75"), negatives with a minus.
/// </summary>
public static class NumberFormat
{
    // The HUD rewrites its counters every tick; the whole values it shows come from here
    // without a new string each time.
    private const int CacheLow = -1000;
    private const int CacheHigh = 10000;
    private static readonly string?[] Cache = new string?[CacheHigh - CacheLow];

    /// <summary>
    /// Seven significant digits, the precision a float really has, so that float noise does not
    /// reach the screen: ten additions of 0.1 show "1", not the shortest round-trip "1.0000001".
    /// Where seven digits would need an exponent (12345678) the shortest round-trip form is used,
    /// so whole values keep their digits. Negative zero shows as "0".
    /// </summary>
    public static string General(float value)
    {
        if (value >= CacheLow && value < CacheHigh && value == MathF.Floor(value)) return Cached((int)value);
        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        return text.Contains('E') ? value.ToString("G", CultureInfo.InvariantCulture) : text;
    }

    public static string General(int value)
        => value is >= CacheLow and < CacheHigh ? Cached(value) : value.ToString(CultureInfo.InvariantCulture);

    private static string Cached(int value) => Cache[value - CacheLow] ??= value.ToString(CultureInfo.InvariantCulture);
}
