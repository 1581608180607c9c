using System.ComponentModel.DataAnnotations;

namespace Zarn.Platform.Services;

/// <summary>
/// The game's settings, one section per property. <see cref="SettingsStore"/> reads every public
/// section property and every public value property of a section by name, so a new section is one
/// property here (or in a partial file of its own) plus its class. Validation attributes on a value
/// (<see cref="RangeAttribute"/>, <see cref="WebAddressAttribute"/>) reject bad values from the file.
/// </summary>
public sealed partial class Settings
{
    public WindowSettings Window { get; set; } = new();

    public KeySettings Keys { get; set; } = new();

    public PageSettings Pages { get; set; } = new();

    public AudioSettings Audio { get; set; } = new();

    // The ad and consent section (ids, fill rates) is declared by the ads code in a partial file.

    public static Settings Defaults() => new();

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

    /// <summary>The maker's two pages, opened from the start menu.</summary>
    public sealed class PageSettings
    {
        [WebAddress]
        public string FaceBook { get; set; } = "https://zarn-game.example/facebook";

        [WebAddress]
        public string Instagram { get; set; } = "https://zarn-game.example/instagram";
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
