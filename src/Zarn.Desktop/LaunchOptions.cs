using Zarn.Content;

namespace Zarn.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }

    public bool Headless { get; init; }

    /// <summary>Bounded runs stop after this many seconds of game frames; null runs until closed.</summary>
    public double? Seconds { get; init; }

    public int Fps { get; init; } = 60;

    /// <summary>A bounded run in the window steps its frames as fast as they are drawn: for tests, never for players.</summary>
    public bool Fast { get; init; }

    public string? InputPath { get; init; }

    public string? DumpPath { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Where to write a picture of the whole level as the run ends.</summary>
    public string? OverviewPath { get; init; }

    public string? PrefsPath { get; init; }

    public string? SettingsPath { get; init; }

    /// <summary>The preferences file asked for, else the game's in the user's data folder.</summary>
    public string PrefsFile => PrefsPath ?? GameFolders.User.PreferencesFile;

    /// <summary>The settings file asked for, else the game's in the user's config folder.</summary>
    public string SettingsFile => SettingsPath ?? GameFolders.User.SettingsFile;

    /// <summary>Frames of a bounded run.</summary>
    public long Frames => Seconds is { } s ? (long)Math.Round(s * Fps) : long.MaxValue;
}
