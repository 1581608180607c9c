using System.Text.Json;

namespace Zarn.Platform.Services;

/// <summary>
/// Integers by key in a small JSON object file. Every change is written at once and atomically
/// (a temporary file in the same folder, flushed, then renamed over the old one), so a crash
/// leaves either the old or the new file. A damaged file reads as empty (a copy of it is kept
/// beside it as *.damaged) and is replaced by the next write; storage problems are logged and the
/// game goes on with the values in memory.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private bool _writeFailing;

    public JsonFilePreferences(ILog log, string? path = null)
    {
        _log = log;
        Path = System.IO.Path.GetFullPath(path ?? UserFolders.PreferencesFile);
        Read();
    }

    public string Path { get; }

    private string TempPath => Path + ".tmp";

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        Save();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void Save()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var file = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(file, WriterOptions))
                {
                    json.WriteStartObject();
                    foreach (var key in _values.Keys.Order(StringComparer.Ordinal)) json.WriteNumber(key, _values[key]);
                    json.WriteEndObject();
                }
                file.Flush(flushToDisk: true);
            }
            File.Move(TempPath, Path, overwrite: true);
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDeleteTemp();
            // One line per run of failures, not one per write.
            if (!_writeFailing) _log.Error($"Preferences cannot be saved to {Path} ({e.Message}); the game goes on with the values in memory");
            _writeFailing = true;
        }
    }

    private void Read()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
            {
                _log.Line($"No preferences file at {Path} yet; starting with no stored values");
                return;
            }
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error($"Preferences file {Path} cannot be read ({e.Message}); starting with no stored values");
            return;
        }

        var problem = Parse(bytes, _values);
        if (problem is null) return;
        _values.Clear();
        var kept = bytes.Length == 0 ? "" : KeepDamaged();
        _log.Error($"Preferences file {Path} is damaged ({problem}); starting with no stored values{kept}, the next save rewrites it");
    }

    /// <summary>Copies a damaged file aside before it is rewritten, so nothing in it is lost for good.</summary>
    private string KeepDamaged()
    {
        var aside = Path + ".damaged";
        try
        {
            File.Copy(Path, aside, overwrite: true);
            return $" (the damaged file is kept as {aside})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns what is wrong, or null.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, int> into)
    {
        if (bytes.Length == 0) return "the file is empty";
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"expected an object of integers, found {Describe(doc.RootElement.ValueKind)}";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    return $"\"{p.Name}\" is not a whole number";
                into[p.Name] = v;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"not valid JSON: {e.Message}";
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        _ => "null",
    };

    private void TryDeleteTemp()
    {
        try { File.Delete(TempPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder is what failed; nothing more to do here.
        }
    }
}
