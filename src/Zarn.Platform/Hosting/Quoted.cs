using System.Globalization;
using System.Text;

namespace Zarn.Platform.Hosting;

/// <summary>
/// A name from outside (a command line, a script, a settings file) as a log or error line shows
/// it: in double quotes, with control characters (a newline, an escape) written as escapes so that
/// they can neither break the line nor drive the terminal, and cut short when it is very long.
/// </summary>
public static class Quoted
{
    /// <summary>Longer names are shown by their start and their length.</summary>
    public const int Shown = 80;

    public static string Name(string name)
    {
        var text = new StringBuilder("\"");
        var shown = name.Length > Shown ? name[..Shown] : name;
        for (var i = 0; i < shown.Length; i++)
        {
            var c = shown[i];
            if (c is '"' or '\\') text.Append('\\').Append(c);
            else if (c == '\n') text.Append("\\n");
            else if (c == '\t') text.Append("\\t");
            else if (char.IsSurrogatePair(shown, i)) text.Append(c).Append(shown[++i]);
            else if (char.IsControl(c) || char.IsSurrogate(c)) text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else text.Append(c);
        }
        text.Append('"');
        if (name.Length > Shown) text.Append(CultureInfo.InvariantCulture, $"… ({name.Length} characters)");
        return text.ToString();
    }
}
