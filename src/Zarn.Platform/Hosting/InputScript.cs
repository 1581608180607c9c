using System.Globalization;
using Zarn.Platform.Input;

namespace Zarn.Platform.Hosting;

/// <summary>
/// One timed press or release: of an on-screen button by the button object's name, or of a key
/// (<see cref="Key"/> set, <see cref="Button"/> its name), which goes through the key bindings.
/// </summary>
public readonly record struct InputEvent(double Time, string Button, bool Down, int Line, Key? Key = null);

/// <summary>
/// A script of timed button and key events, one a line: <c>&lt;seconds&gt; press &lt;ObjectName&gt;</c>,
/// <c>&lt;seconds&gt; release &lt;ObjectName&gt;</c>, <c>&lt;seconds&gt; keydown &lt;Key&gt;</c> or
/// <c>&lt;seconds&gt; keyup &lt;Key&gt;</c>; <c>#</c> starts a comment, blank lines are skipped.
/// Seconds count real time from the start of the run. Events keep their order within a time.
/// </summary>
public sealed class InputScript
{
    /// <summary>Room for a few million events; a bigger file is no script.</summary>
    public const int SizeLimit = 64 << 20;

    private readonly List<InputEvent> _events;

    private InputScript(List<InputEvent> events) => _events = events;

    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>Reads a script; a bad line fails with its line number.</summary>
    public static InputScript Parse(string text)
    {
        var events = new List<InputEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            events.Add(ParseLine(line, i + 1));
        }
        // A stable sort: events of the same time keep the script's order.
        return new InputScript(events.OrderBy(e => e.Time).ToList());
    }

    private static InputEvent ParseLine(string line, int number)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3)
            throw new InputScriptException(number, "expected \"<seconds> press|release <ObjectName>\" or \"<seconds> keydown|keyup <Key>\"");
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
            throw new InputScriptException(number, $"{Quoted.Name(parts[0])} is not a time in seconds (a number of 0 or more)");
        var name = parts[2].Trim();
        switch (parts[1])
        {
            case "press": return new InputEvent(time, name, true, number);
            case "release": return new InputEvent(time, name, false, number);
            case "keydown": return new InputEvent(time, name, true, number, KeyNamed(name, number));
            case "keyup": return new InputEvent(time, name, false, number, KeyNamed(name, number));
            default: throw new InputScriptException(number, $"{Quoted.Name(parts[1])} is none of press, release, keydown, keyup");
        }
    }

    private static Key KeyNamed(string name, int number)
        => KeyBindings.TryName<Key>(name, out var key) && key != Key.None
            ? key
            : throw new InputScriptException(number, $"{Quoted.Name(name)} is not a key name{ClosestNames.Hint(name, KeyNames)}");

    private static readonly IReadOnlySet<string> KeyNames = Enum.GetNames<Key>().Where(n => n != nameof(Key.None)).ToHashSet(StringComparer.Ordinal);

    /// <summary>Fails on the first event whose button is not among <paramref name="buttons"/>, naming the closest ones.</summary>
    public void CheckButtons(IReadOnlySet<string> buttons)
    {
        foreach (var e in _events.OrderBy(e => e.Line))
            if (e.Key is null && !buttons.Contains(e.Button))
                throw new InputScriptException(e.Line, $"no scene has a button object named {Quoted.Name(e.Button)}{ClosestNames.Hint(e.Button, buttons)}");
    }
}

public sealed class InputScriptException : Exception
{
    public InputScriptException(int line, string problem) : base($"line {line}: {problem}")
    {
        Line = line;
    }

    public int Line { get; }
}
