namespace Zarn.Platform.Services;

/// <summary>
/// A section of the settings file that the game declares beside the engine's own: its name in the
/// file and a maker of its defaults. The defaults' type is the section's schema: its public
/// properties are its values, read and checked by <see cref="SettingsStore"/> like those of the
/// engine's sections (validation attributes included).
/// </summary>
public sealed record SettingsSection(string Name, Func<object> Defaults);
