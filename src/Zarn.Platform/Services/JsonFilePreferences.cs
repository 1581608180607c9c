using System.Text.Json;
using Zarn.Platform.Services.Files;

namespace Zarn.Platform.Services;

/// <summary>
/// Integers by key in a small JSON object file. Every change is written at once and atomically
/// (<see cref="StoredFile"/>), so a crash leaves either the old or the new file. Each write reads
/// the file again under its lock and writes only the keys this run changed over it, so another
/// game's values are not lost; where another game stored a key this run changed since it last saw
/// the file, the owner's merge rule picks the value (this run's by default). Whatever the file holds, the game starts: every entry
/// that can be read is kept, and a file with anything unreadable is copied aside first
/// (<see cref="DamagedCopies"/>) with one log line. A file that cannot be read at all is never
/// written over; storage problems are logged once and the game goes on with the values in memory.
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
    private readonly StoredFile _file;
    private readonly PreferencesMerge _merge;

    // The file as this run last read or wrote it: anything else is another writer's change.
    private byte[]? _seen;

    // Its values then.
    private Dictionary<string, int> _stored = new(StringComparer.Ordinal);
    private readonly SaveFailures _failures;

    public JsonFilePreferences(ILog log, string path, PreferencesMerge? merge = null)
    {
        _log = log;
        _failures = new SaveFailures(log);
        _merge = merge ?? ((_, mine, _) => mine);
        _file = new StoredFile(path, SizeLimit);
        Refresh(_file.Read(), starting: true);
    }

    public string Path => _file.Path;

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
        byte[]? written = null;
        var problem = _file.Update(now =>
        {
            var before = _stored;
            Refresh(now, starting: false);
            Merge(before);
            return written = Serialize();
        });
        if (problem is null && written is not null)
        {
            _seen = written;
            _stored = new Dictionary<string, int>(_values, StringComparer.Ordinal);
            _changes.Clear();
            _failures.Saved();
            return;
        }
        _failures.Failed($"Preferences cannot be saved to {Path} ({problem}); the game goes on with the values in memory");
    }

    /// <summary>Puts this run's changes over what the file holds now, by the merge rule where another game stored the key since this run last saw it.</summary>
    private void Merge(Dictionary<string, int> before)
    {
        foreach (var (key, value) in _changes.ToArray())
        {
            if (value is not { } mine)
            {
                _values.Remove(key);
                continue;
            }
            var theirsSince = _stored.TryGetValue(key, out var theirs) && (!before.TryGetValue(key, out var was) || was != theirs);
            var kept = theirsSince ? _merge(key, mine, theirs) : mine;
            _values[key] = kept;
            // Held as this run's own from now on, so that a save that fails keeps it too.
            _changes[key] = kept;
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
    private void Refresh(StoredBytes file, bool starting)
    {
        var going = starting ? "starting with no stored values" : "going on with the values in memory";
        if (file.TooLarge is { } tooLarge)
        {
            Forget();
            _log.Error($"Preferences file {Path} is damaged ({tooLarge}); {going}{file.MovedAside}, the next save rewrites it");
            return;
        }
        if (file.Unreadable is { } why)
        {
            // Said once for the run: the saves that fail after it say nothing new.
            _log.Error($"Preferences file {Path} cannot be read ({why}); {going}, and it is not written over: progress is kept in memory until the game ends");
            _failures.Said();
            return;
        }
        if (file.Bytes is not { } bytes)
        {
            if (starting) _log.Line($"No preferences file at {Path} yet; starting with no stored values");
            Forget();
            return;
        }
        if (_seen is not null && bytes.AsSpan().SequenceEqual(_seen)) return;
        _seen = bytes;

        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        var problem = PreferencesFormat.Parse(bytes, read, out var wholeFile);
        _stored = read;
        if (problem is null) _values.Clear();
        foreach (var (key, value) in read) _values[key] = value;
        if (problem is null) return;

        var kept = bytes.Length == 0 ? "" : DamagedCopies.Describe(() => DamagedCopies.Keep(Path, bytes));
        if (wholeFile) _log.Error($"Preferences file {Path} is damaged ({problem}); {going}{kept}, the next save rewrites it");
        else _log.Error($"Preferences file {Path} is partly damaged ({problem}); the {read.Count} readable value(s) are kept{kept}, the next save rewrites it");
    }

    private void Forget()
    {
        _seen = null;
        _stored = new Dictionary<string, int>(StringComparer.Ordinal);
    }
}
