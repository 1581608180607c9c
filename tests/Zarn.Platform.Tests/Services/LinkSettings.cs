using Zarn.Platform.Services;

namespace Zarn.Platform.Tests.Services;

/// <summary>A section of the tests' own, declared the way the game declares its sections.</summary>
public sealed class LinkSettings
{
    public static SettingsSection Section { get; } = new("Links", () => new LinkSettings());

    [WebAddress]
    public string Home { get; set; } = "https://links.example/home";

    [WebAddress]
    public string Help { get; set; } = "https://links.example/help";
}
