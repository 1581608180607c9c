using Zarn.Game.ads;
using Zarn.Game.menus;
using Zarn.Platform.Services;

namespace Zarn.Content;

/// <summary>The sections of the settings file that are the game's, with their defaults, beside the engine's own, and the game's defaults for those (its ad ids).</summary>
public static class GameSettings
{
    public static IReadOnlyList<SettingsSection> Sections { get; } =
    [
        new("Pages", () => new PageSettings
        {
            FaceBook = "https://zarn-game.example/facebook",
            Instagram = "https://zarn-game.example/instagram",
        }),
    ];

    public static Settings Defaults() => Settings.Defaults(Sections, AdIds.Supply);

    /// <summary>Reads the settings file into the engine's and the game's sections, over the game's defaults.</summary>
    public static Settings Load(ILog log, string path) => SettingsStore.Load(log, path, Sections, AdIds.Supply);
}
