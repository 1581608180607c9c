using System.Globalization;

namespace Zarn.Platform.Core;

/// <summary>
/// The general number format of the HUD labels: culture-invariant, a whole value without
/// decimals (100 → "100"), a fraction as written (4.75 → "4.75"), negatives with a minus.
/// </summary>
public static class NumberFormat
{
    /// <summary>
    /// Seven significant digits, the precision a float really has, so that float noise does not
    /// reach the screen: ten additions of 0.1 show "1", not the shortest round-trip "1.0000001".
    /// Where seven digits would need an exponent (12345678) the shortest round-trip form is used,
    /// so whole values keep their digits. Negative zero shows as "0".
    /// </summary>
    public static string General(float value)
    {
        if (value == 0f) return "0";
        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        return text.Contains('E') ? value.ToString("G", CultureInfo.InvariantCulture) : text;
    }

    public static string General(int value) => value.ToString(CultureInfo.InvariantCulture);
}
