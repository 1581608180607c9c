/*
 * Fills a settings object that already holds its defaults with what the JSON file sets over them,
 * changing that object in place and returning the same one. Control goes down one level at a time:
 * Load checks the file, ReadSection matches each top-level entry to a section object, and
 * ReadValue matches each key to a property by reflection. Convert stands between the JSON and the
 * property, so a value is stored only after its type, its nulls and its validation attributes have
 * passed. A problem costs only its own level: the file, one section or one value.
 */
using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Reflection;
using System.Text.Json;
using Zarn.Platform.Services.Files;

namespace Zarn.Platform.Services;

/// <summary>
/// Reads <see cref="Settings"/> from a JSON file of sections ({"Window": {"Width": 1600}, …}).
/// Whatever the file holds, a complete settings object comes back: a missing file gives the
/// defaults silently; a damaged file gives the defaults with one log line; an unknown key is
/// ignored and a bad value keeps its default, each with a log line naming it.
/// </summary>
public static class SettingsStore
{
    /// <summary>Far more than any hand-written settings file needs.</summary>
    public const int SizeLimit = 1 << 20;

    /// <summary>
    /// SettingsWriter parses with these same options, so a file with comments or trailing commas
    /// that loads here can also be read again when a change is saved.
    /// </summary>
    internal static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonSerializerOptions ValueOptions = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads the file into the engine's sections (over the <paramref name="supplied"/> defaults) and the declared ones.</summary>
    public static Settings Load(ILog log, string path, IEnumerable<SettingsSection>? declared = null, Action<Settings>? supplied = null)
        => Load(log, path, Settings.Defaults(declared, supplied));

    /// <summary>Reads the file over <paramref name="settings"/>, which holds the defaults.</summary>
    internal static Settings Load(ILog log, string path, Settings settings)
    {
        path = Path.GetFullPath(path);
        byte[]? bytes;
        try
        {
            bytes = SmallFiles.TryRead(path, SizeLimit);
            if (bytes is null) return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Settings file {path} cannot be read ({e.Message}); using the default settings");
            return settings;
        }

        JsonDocument doc;
        try
        {
            doc = JsonText.Parse(bytes, DocumentOptions);
        }
        catch (JsonException e)
        {
            log.Error($"Settings file {path} is damaged ({e.Message}); using the default settings");
            return settings;
        }

        // The elements read below belong to the document and cannot be used once it is disposed,
        // so each section is read inside this block.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"Settings file {path} is damaged (it must hold an object of sections); using the default settings");
                return settings;
            }
            // A section named twice is read twice into the same object: keys of both are kept, and
            // for a plain value the later one wins.
            foreach (var entry in doc.RootElement.EnumerateObject())
                ReadSection(settings, entry, path, log);
        }
        return settings;
    }

    private static void ReadSection(Settings settings, JsonProperty entry, string path, ILog log)
    {
        var name = JsonText.NameOf(entry);
        if (name is null)
        {
            log.Error($"Settings file {path}: a section name is not valid text; that section is ignored");
            return;
        }
        // The lookup is case-sensitive for engine and declared sections alike, so "window" does
        // not find Window and is logged as unknown.
        var section = settings.Named(name);
        if (section is null)
        {
            log.Line($"Settings file {path}: unknown key \"{name}\" ignored");
            return;
        }
        if (entry.Value.ValueKind != JsonValueKind.Object)
        {
            log.Error($"Settings file {path}: \"{name}\" must be a section of values; using its defaults");
            return;
        }
        foreach (var value in entry.Value.EnumerateObject())
        {
            var valueName = JsonText.NameOf(value);
            if (valueName is null) log.Error($"Settings file {path}: a key in \"{name}\" is not valid text; it is ignored");
            else ReadValue(section, valueName, $"{name}.{valueName}", value.Value, path, log);
        }
    }

    private static void ReadValue(object section, string name, string key, JsonElement json, string path, ILog log)
    {
        // Names match by exact case, and a property without a setter counts as unknown, so a
        // computed property of a section cannot be set from the file.
        var property = section.GetType().GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        if (property is null || !property.CanWrite)
        {
            log.Line($"Settings file {path}: unknown key \"{key}\" ignored");
            return;
        }

        var current = property.GetValue(section);
        var problem = Convert(json, property, out var value);
        if (problem is not null)
        {
            log.Error($"Settings file {path}: \"{key}\" {problem}; using the default {JsonSerializer.Serialize(current)}");
            return;
        }

        // A table adds to the defaults entry by entry; any other value replaces its default.
        if (value is IDictionary incoming && current is IDictionary table)
            foreach (DictionaryEntry e in incoming) table[e.Key] = e.Value;
        else property.SetValue(section, value);
    }

    /// <summary>Turns a JSON value into the property's type; returns what is wrong, or null.</summary>
    private static string? Convert(JsonElement json, PropertyInfo property, out object? value)
    {
        value = null;
        try
        {
            // The property's declared type decides what is accepted: 1600.5 for an int property
            // throws here and is reported as not a whole number.
            value = json.Deserialize(property.PropertyType, ValueOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            return $"is not {Describe(property.PropertyType)}";
        }
        // Nulls must be ruled out before the rules run, because RangeAttribute accepts null as
        // valid.
        if (HasMissingParts(value)) return "has an empty (null) value";
        // The first broken rule is the one reported. A Width of 100 fails its range and gives "is
        // out of range (320 to 16384)", so 1280 stays.
        foreach (var rule in property.GetCustomAttributes<ValidationAttribute>())
        {
            if (!rule.IsValid(value)) return Rule(rule);
        }
        return null;
    }

    /// <summary>
    /// Looks for null at any depth of tables and lists, since deserializing lets null through
    /// inside them: {"Jump": [null]} goes from the table to its array to the null item and is
    /// refused whole.
    /// </summary>
    private static bool HasMissingParts(object? value)
    {
        switch (value)
        {
            case null:
                return true;
            // A string is itself a sequence of characters, so this case has to come before
            // IEnumerable to avoid walking its text.
            case string:
                return false;
            // Has to come before IEnumerable too: listed that way, a generic dictionary yields
            // key-value pairs, which fall to the default case and would hide a null value.
            case IDictionary table:
                foreach (DictionaryEntry e in table)
                    if (HasMissingParts(e.Value)) return true;
                return false;
            case IEnumerable items:
                foreach (var item in items)
                    if (HasMissingParts(item)) return true;
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// The result completes the phrase "is not …" in the log line, so each text carries its own
    /// article where it needs one.
    /// </summary>
    private static string Describe(Type type)
    {
        if (type == typeof(int)) return "a whole number";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text";
        if (typeof(IDictionary).IsAssignableFrom(type)) return "a table";
        if (type.IsArray) return "a list";
        return $"a {type.Name}";
    }

    private static string Rule(ValidationAttribute rule) => rule is RangeAttribute range
        ? $"is out of range ({range.Minimum} to {range.Maximum})"
        : $"is not accepted: {rule.FormatErrorMessage("")}";
}
