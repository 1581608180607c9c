using System.Text.Json;
using System.Text.Json.Nodes;
using Zarn.Platform.Services.Files;

namespace Zarn.Platform.Services;

/// <summary>
/// Writes values the player changed (in the options) into the settings file, keeping everything
/// else the file holds, by the rules every store of the game follows (<see cref="StoredFile"/>):
/// read again under the file's lock, the file replaced in one step (through a link, to its
/// target), a read-only or unreadable file left as it is. What cannot be read back as it stands
/// (text that is not valid, nesting too deep, a file that is no JSON object) is kept in a dated
/// copy beside the file (<see cref="DamagedCopies"/>), and the rest is written. A change that
/// cannot be saved still holds until the game ends; that is logged once. Comments in the file do
/// not survive a rewrite.
/// </summary>
public sealed class SettingsWriter
{
    /// <summary>Far deeper than any settings file: an entry nested deeper is not copied over.</summary>
    private const int DeepestCopied = 256;

    private static readonly JsonWriterOptions Indented = new() { Indented = true, MaxDepth = DeepestCopied + 2 };

    private readonly ILog _log;
    private readonly StoredFile _file;
    private readonly SaveFailures _failures;

    public SettingsWriter(string path, ILog log)
    {
        _file = new StoredFile(path, SettingsStore.SizeLimit);
        _log = log;
        _failures = new SaveFailures(log);
    }

    public string Path => _file.Path;

    /// <summary>Sets section.key to each value (already in its JSON form) and writes the file.</summary>
    /// <returns>Why it could not be written, or null.</returns>
    public string? Write(IEnumerable<(string Section, string Key, JsonNode? Value)> values)
    {
        var changes = values.ToList();
        var problem = _file.Update(now => Rewrite(now, changes));
        if (problem is null)
        {
            _failures.Saved();
            return null;
        }
        _failures.Failed($"Settings file {Path} cannot be written ({problem}); the change holds until the game ends");
        return problem;
    }

    private byte[] Rewrite(StoredBytes now, List<(string Section, string Key, JsonNode? Value)> changes)
    {
        if (now.TooLarge is { } tooLarge) _log.Error($"Settings file {Path} is damaged ({tooLarge}){now.MovedAside}; it is written afresh");
        var bytes = now.Bytes ?? [];
        var lost = new Losses();
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Indented))
        {
            json.WriteStartObject();
            var sections = changes.GroupBy(c => c.Section, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);
            var done = new HashSet<string>(StringComparer.Ordinal);
            if (bytes.Length > 0) CopyOver(bytes, sections, done, json, lost);
            foreach (var (name, set) in sections)
                if (done.Add(name)) WriteSection(json, name, [], set, lost);
            json.WriteEndObject();
        }
        if (lost.First is { } first)
        {
            var kept = DamagedCopies.Describe(() => DamagedCopies.Keep(Path, bytes));
            _log.Error(lost.Whole
                ? $"Settings file {Path} is damaged ({first}){kept}; it is written afresh"
                : $"Settings file {Path} is partly damaged ({lost.Describe()}){kept}; the rest of it is written back");
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Writes the file's entries back, with the changes made; a section named twice is read as one, so its entries are written together where it first stood.</summary>
    private static void CopyOver(byte[] bytes, Dictionary<string, List<(string Section, string Key, JsonNode? Value)>> sections, HashSet<string> done, Utf8JsonWriter json, Losses lost)
    {
        JsonDocument doc;
        try
        {
            doc = JsonText.Parse(bytes, SettingsStore.DocumentOptions);
        }
        catch (JsonException e)
        {
            lost.All($"not valid JSON: {e.Message}");
            return;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                lost.All("it must hold an object of sections");
                return;
            }
            foreach (var p in root.EnumerateObject())
            {
                var name = JsonText.NameOf(p);
                if (name is null) lost.Add("a section name is not valid text");
                else if (sections.TryGetValue(name, out var set) || p.Value.ValueKind == JsonValueKind.Object)
                {
                    if (done.Add(name)) WriteSection(json, name, [.. root.EnumerateObject().Where(q => JsonText.NameOf(q) == name).Select(q => q.Value)], set ?? [], lost);
                }
                else Copy(json, name, p.Value, DeepestCopied, $"\"{name}\"", lost);
            }
        }
    }

    /// <summary>Writes an entry as it stood, or notes it as lost when it cannot be written back.</summary>
    private static void Copy(Utf8JsonWriter json, string name, JsonElement value, int depth, string what, Losses lost)
    {
        if (!JsonText.Copyable(value, depth))
        {
            lost.Add($"{what} holds text that is not valid or is nested too deep");
            return;
        }
        json.WritePropertyName(name);
        value.WriteTo(json);
    }

    private static void WriteSection(Utf8JsonWriter json, string name, JsonElement[] stood, List<(string Section, string Key, JsonNode? Value)> set, Losses lost)
    {
        var values = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        foreach (var (_, key, value) in set) values[key] = value;
        var written = new HashSet<string>(StringComparer.Ordinal);
        json.WritePropertyName(name);
        json.WriteStartObject();
        foreach (var section in stood)
        {
            if (section.ValueKind != JsonValueKind.Object)
            {
                lost.Add($"\"{name}\" is not a section of values");
                continue;
            }
            foreach (var e in section.EnumerateObject())
            {
                var key = JsonText.NameOf(e);
                if (key is null) lost.Add($"a key in \"{name}\" is not valid text");
                else if (values.ContainsKey(key)) WriteValue(json, key, values, written);
                else Copy(json, key, e.Value, DeepestCopied - 1, $"\"{name}.{key}\"", lost);
            }
        }
        foreach (var key in values.Keys) WriteValue(json, key, values, written);
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, string key, Dictionary<string, JsonNode?> values, HashSet<string> written)
    {
        if (!written.Add(key)) return;
        json.WritePropertyName(key);
        if (values[key] is { } value) value.WriteTo(json);
        else json.WriteNullValue();
    }

    /// <summary>What of the file could not be written back.</summary>
    private sealed class Losses
    {
        private int _count;

        public string? First { get; private set; }

        /// <summary>Nothing of the file could be read.</summary>
        public bool Whole { get; private set; }

        public void Add(string what)
        {
            First ??= what;
            _count++;
        }

        public void All(string what)
        {
            Add(what);
            Whole = true;
        }

        public string Describe() => _count == 1 ? First! : $"{First}, and {_count - 1} more entries cannot be read";
    }
}
