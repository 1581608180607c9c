using System.ComponentModel.DataAnnotations;
using System.Reflection;

namespace Zarn.Platform.Services;

/// <summary>
/// The settings, one section per property for the engine's own sections, and the sections the game
/// declares (<see cref="SettingsSection"/>), found by their type. <see cref="SettingsStore"/> reads
/// every public section property, every declared section and every public value property of a
/// section by name, so a new engine section is one property here (or in a partial file of its own)
/// plus its class. Validation attributes on a value (<see cref="RangeAttribute"/>,
/// <see cref="WebAddressAttribute"/>) reject bad values from the file.
/// </summary>
public sealed partial class Settings
{
    public WindowSettings Window { get; set; } = new();

    public KeySettings Keys { get; set; } = new();

    public AudioSettings Audio { get; set; } = new();

    // The ad and consent section (ids, fill rates) is declared by the ads code in a partial file.

    private readonly Dictionary<string, object> _declared = new(StringComparer.Ordinal);

    /// <summary>
    /// The engine's sections with their defaults, then what <paramref name="supplied"/> sets over
    /// them (the game's defaults for engine sections, such as its ad ids), and the declared ones with theirs.
    /// </summary>
    public static Settings Defaults(IEnumerable<SettingsSection>? declared = null, Action<Settings>? supplied = null)
    {
        var settings = new Settings();
        supplied?.Invoke(settings);
        foreach (var section in declared ?? []) settings.Declare(section);
        return settings;
    }

    /// <summary>Adds a section of the game's with its defaults; its name and its type must be new.</summary>
    public void Declare(SettingsSection section)
    {
        var defaults = section.Defaults();
        if (EngineSection(section.Name) is not null || _declared.ContainsKey(section.Name))
            throw new ArgumentException($"the settings already have a section \"{section.Name}\"", nameof(section));
        if (_declared.Values.Any(d => d.GetType() == defaults.GetType()))
            throw new ArgumentException($"the settings already have a section of type {defaults.GetType().Name}", nameof(section));
        _declared.Add(section.Name, defaults);
    }

    /// <summary>The declared section of type <typeparamref name="T"/>.</summary>
    public T Section<T>() where T : class
    {
        foreach (var section in _declared.Values)
            if (section is T found) return found;
        throw new InvalidOperationException($"no settings section of type {typeof(T).Name} is declared");
    }

    /// <summary>The section of that name in the file, the engine's or a declared one; null for none.</summary>
    internal object? Named(string name) => EngineSection(name)?.GetValue(this) ?? _declared.GetValueOrDefault(name);

    private static PropertyInfo? EngineSection(string name)
        => typeof(Settings).GetProperty(name, BindingFlags.Public | BindingFlags.Instance) is { CanWrite: true } p ? p : null;

    public sealed class WindowSettings
    {
        [Range(320, 16384)]
        public int Width { get; set; } = 1280;

        [Range(180, 16384)]
        public int Height { get; set; } = 720;

        public bool Fullscreen { get; set; }

        public bool VSync { get; set; } = true;
    }

    /// <summary>
    /// Key and gamepad bindings that differ from the game's defaults: on-screen button object name
    /// → names of the keys (or pad buttons) that press it, replacing its defaults button by button.
    /// </summary>
    public sealed class KeySettings
    {
        public Dictionary<string, string[]> Keyboard { get; set; } = new(StringComparer.Ordinal);

        public Dictionary<string, string[]> Gamepad { get; set; } = new(StringComparer.Ordinal);
    }

    public sealed class AudioSettings
    {
        [Range(0.0, 1.0)]
        public float MasterVolume { get; set; } = 1f;

        /// <summary>Looping sounds: the levels' music.</summary>
        [Range(0.0, 1.0)]
        public float MusicVolume { get; set; } = 1f;

        /// <summary>Every other sound.</summary>
        [Range(0.0, 1.0)]
        public float EffectsVolume { get; set; } = 1f;
    }
}

/// <summary>The value must be an absolute http or https address.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class WebAddressAttribute : ValidationAttribute
{
    public WebAddressAttribute() : base("an absolute http or https address is required")
    {
    }

    public override bool IsValid(object? value) => value is string s && UrlPolicy.IsWebAddress(s);
}
