namespace Zarn.Platform.Services;

/// <summary>The game's settings (ids, addresses, bindings, window). Loaded from JSON by <c>SettingsStore</c>.</summary>
public sealed class Settings
{
    public static Settings Defaults() => new();
}
