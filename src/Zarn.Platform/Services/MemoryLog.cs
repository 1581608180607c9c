namespace Zarn.Platform.Services;

/// <summary>Keeps every line; tests read them back. Optionally forwards to another log.</summary>
public sealed class MemoryLog : ILog
{
    private readonly ILog? _forward;
    private readonly List<string> _lines = new();
    private readonly List<string> _errors = new();
    private readonly List<(bool Error, string Text)> _all = new();

    public MemoryLog(ILog? forward = null) => _forward = forward;

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Lines and error lines in the order they were written.</summary>
    public IReadOnlyList<(bool Error, string Text)> All => _all;

    public void Line(string text)
    {
        _lines.Add(text);
        _all.Add((false, text));
        _forward?.Line(text);
    }

    public void Error(string text)
    {
        _errors.Add(text);
        _all.Add((true, text));
        _forward?.Error(text);
    }

    public void Clear()
    {
        _lines.Clear();
        _errors.Clear();
        _all.Clear();
    }
}
