using System.Text.Json;
using Zarn.Platform.Services.Files;

namespace Zarn.Platform.Services;

/// <summary>
/// Integers by key in a small JSON object file. Every change is written at once and atomically
/// (<see cref="SmallFiles.WriteAtomically"/>), so a crash leaves either the old or the new file.
/// Before each write the file is read again and only the keys this run changed are written over
/// it, so another writer's values are not lost. Whatever the file holds, the game starts: every
/// entry that can be read is kept, and a file with anything unreadable is copied aside first
/// (<see cref="DamagedCopies"/>) with one log line. Storage problems are logged and the game goes
/// on with the values in memory.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    /// <summary>Far more than a few integers need: a bigger file is not one of ours.</summary>
    public const int SizeLimit = 1 << 20;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    // Keys set (a value) or deleted (null) by this run since the last write.
    private readonly Dictionary<string, int?> _changes = new(StringComparer.Ordinal);
    private readonly ILog _log;

    // The file as this run last read or wrote it: anything else is another writer's change.
    private byte[]? _seen;
    private bool _writeFailing;

    public JsonFilePreferences(ILog log, string? path = null)
    {
        _log = log;
        Path = System.IO.Path.GetFullPath(path ?? UserFolders.PreferencesFile);
        Refresh(starting: true);
    }

    public string Path { get; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        _changes[key] = value;
        Save();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        _changes[key] = null;
        Save();
    }

    public void Save()
    {
        Refresh(starting: false);
        foreach (var (key, value) in _changes)
        {
            if (value is { } v) _values[key] = v;
            else _values.Remove(key);
        }
        try
        {
            var bytes = Serialize();
            SmallFiles.WriteAtomically(Path, bytes);
            _seen = bytes;
            _changes.Clear();
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // One line per run of failures, not one per write.
            if (!_writeFailing) _log.Error($"Preferences cannot be saved to {Path} ({e.Message}); the game goes on with the values in memory");
            _writeFailing = true;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            foreach (var key in _values.Keys.Order(StringComparer.Ordinal)) json.WriteNumber(key, _values[key]);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Takes in what the file holds now. A clean file is the truth for every key this run did not
    /// change; of a damaged one, what can be read is taken over the values in memory.
    /// </summary>
    private void Refresh(bool starting)
    {
        var going = starting ? "starting with no stored values" : "going on with the values in memory";
        byte[]? bytes;
        try
        {
            bytes = SmallFiles.TryRead(Path, SizeLimit);
        }
        catch (FileRefusedException e) when (e.TooLarge)
        {
            _seen = null;
            _log.Error($"Preferences file {Path} is damaged ({e.Message}); {going}{MovedAside()}, the next save rewrites it");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (starting) _log.Error($"Preferences file {Path} cannot be read ({e.Message}); {going}");
            return;
        }

        if (bytes is null)
        {
            if (starting) _log.Line($"No preferences file at {Path} yet; starting with no stored values");
            _seen = null;
            return;
        }
        if (_seen is not null && bytes.AsSpan().SequenceEqual(_seen)) return;
        _seen = bytes;

        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        var problem = PreferencesFormat.Parse(bytes, read, out var wholeFile);
        if (problem is null) _values.Clear();
        foreach (var (key, value) in read) _values[key] = value;
        if (problem is null) return;

        var kept = bytes.Length == 0 ? "" : KeptCopy(bytes);
        if (wholeFile) _log.Error($"Preferences file {Path} is damaged ({problem}); {going}{kept}, the next save rewrites it");
        else _log.Error($"Preferences file {Path} is partly damaged ({problem}); the {read.Count} readable value(s) are kept{kept}, the next save rewrites it");
    }

    private string KeptCopy(byte[] bytes) => DamagedCopies.Describe(() => DamagedCopies.Keep(Path, bytes));

    private string MovedAside() => DamagedCopies.Describe(() => DamagedCopies.MoveAside(SmallFiles.Target(Path)));
}
