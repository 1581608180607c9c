namespace Zarn.Platform.Services;

/// <summary>
/// Plain log lines, exactly as the game writes them: lines to standard output, error lines to
/// standard error, and both to a log file, flushed line by line so that a crash loses nothing.
/// A line that repeats the one before it on the same stream (output or error) is counted, not
/// written again: the count follows as one line when another line comes there (or the log closes). Each run starts a fresh file and keeps the
/// previous run's as zarn-prev.log beside it; a file that reaches <see cref="SizeLimit"/> is moved
/// to zarn-earlier.log and a fresh one begun, so a run keeps at most twice that much.
/// If the file cannot be opened the log goes on to the console alone.
/// </summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    /// <summary>Far more than a long session's lines.</summary>
    public const long DefaultSizeLimit = 16L << 20;

    private readonly object _gate = new();
    private readonly TextWriter _out;
    private readonly TextWriter _error;
    private StreamWriter? _file;
    private readonly Dictionary<TextWriter, Repeat> _repeats = [];

    public ConsoleFileLog(string path, TextWriter? output = null, TextWriter? error = null, long sizeLimit = DefaultSizeLimit)
    {
        _out = output ?? Console.Out;
        _error = error ?? Console.Error;
        SizeLimit = sizeLimit;
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            if (File.Exists(Path)) File.Move(Path, Beside("prev"), overwrite: true);
            // The earlier part of the previous run goes with it.
            File.Delete(Beside("earlier"));
            _file = Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _error.WriteLine($"Log file {Path} cannot be opened ({e.Message}); logging to the console only");
        }
    }

    public string Path { get; }

    public long SizeLimit { get; }

    /// <summary>False when the log file could not be opened or failed later.</summary>
    public bool WritesFile => _file is not null;

    public void Line(string text) => Write(_out, text);

    public void Error(string text) => Write(_error, text);

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var console in _repeats.Keys) SayRepeats(console);
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(TextWriter console, string text)
    {
        lock (_gate)
        {
            if (_repeats.TryGetValue(console, out var last) && last.Text == text)
            {
                last.Count++;
                return;
            }
            SayRepeats(console);
            _repeats[console] = new Repeat(text);
            Put(console, text);
        }
    }

    private void SayRepeats(TextWriter console)
    {
        if (!_repeats.TryGetValue(console, out var last) || last.Count == 0) return;
        var shown = last.Text.Length > 80 ? last.Text[..80] + "…" : last.Text;
        Put(console, $"({last.Count} more times: {shown})");
        last.Count = 0;
    }

    private void Put(TextWriter console, string text)
    {
        console.WriteLine(text);
        console.Flush();
        if (_file is null) return;
        try
        {
            if (_file.BaseStream.Length >= SizeLimit) Rotate();
            _file.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            _file?.Dispose();
            _file = null;
            _error.WriteLine($"Log file {Path} cannot be written ({e.Message}); logging to the console only");
        }
    }

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        File.Move(Path, Beside("earlier"), overwrite: true);
        _file = Open();
        _file.WriteLine($"(the log goes on from {System.IO.Path.GetFileName(Beside("earlier"))})");
    }

    private StreamWriter Open() => new(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };

    private string Beside(string part)
        => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!,
            System.IO.Path.GetFileNameWithoutExtension(Path) + "-" + part + System.IO.Path.GetExtension(Path));

    private sealed class Repeat(string text)
    {
        public string Text { get; } = text;

        public long Count { get; set; }
    }
}
