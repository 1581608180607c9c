namespace Zarn.Platform.Services;

/// <summary>
/// Plain log lines, exactly as the game writes them: lines to standard output, error lines to
/// standard error, and both to a log file, flushed line by line so that a crash loses nothing.
/// Each run starts a fresh file and keeps the previous run's as zarn-prev.log beside it.
/// If the file cannot be opened the log goes on to the console alone.
/// </summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    private readonly object _gate = new();
    private readonly TextWriter _out;
    private readonly TextWriter _error;
    private StreamWriter? _file;

    public ConsoleFileLog(string? path = null, TextWriter? output = null, TextWriter? error = null)
    {
        _out = output ?? Console.Out;
        _error = error ?? Console.Error;
        Path = System.IO.Path.GetFullPath(path ?? UserFolders.LogFile);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            if (File.Exists(Path)) File.Move(Path, PreviousPath(Path), overwrite: true);
            _file = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _error.WriteLine($"Log file {Path} cannot be opened ({e.Message}); logging to the console only");
        }
    }

    public string Path { get; }

    /// <summary>False when the log file could not be opened or failed later.</summary>
    public bool WritesFile => _file is not null;

    public void Line(string text) => Write(_out, text);

    public void Error(string text) => Write(_error, text);

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(TextWriter console, string text)
    {
        lock (_gate)
        {
            console.WriteLine(text);
            console.Flush();
            if (_file is null) return;
            try
            {
                _file.WriteLine(text);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _file.Dispose();
                _file = null;
                _error.WriteLine($"Log file {Path} cannot be written ({e.Message}); logging to the console only");
            }
        }
    }

    private static string PreviousPath(string path)
        => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!,
            System.IO.Path.GetFileNameWithoutExtension(path) + "-prev" + System.IO.Path.GetExtension(path));
}
