using System.CommandLine.Parsing;
using System.Globalization;

namespace Zarn.Desktop;

/// <summary>
/// Numbers on the command line, read the same in every locale: a point for the fraction, no
/// group separators (so "0,5" is a mistake, never five), and a mistake named in the user's words.
/// </summary>
public static class NumberArguments
{
    private const NumberStyles Fraction = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    public static double? Seconds(ArgumentResult result)
        => Read(result, "--seconds", "a number of seconds, such as 2.5 (a point, no commas)",
            (string s, out double v) => double.TryParse(s, Fraction, CultureInfo.InvariantCulture, out v));

    public static int Fps(ArgumentResult result)
        => Read(result, "--fps", "a whole number of frames per second, such as 60",
            (string s, out int v) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v));

    private delegate bool Parse<T>(string text, out T value);

    private static T Read<T>(ArgumentResult result, string option, string expected, Parse<T> parse) where T : struct
    {
        if (result.Tokens.Count == 1 && parse(result.Tokens[0].Value, out var value)) return value;
        var given = result.Tokens.Count == 0 ? "nothing" : $"\"{result.Tokens[0].Value}\"";
        result.AddError($"{option} expects {expected}, not {given}");
        return default;
    }
}
