using Zarn.Platform.Services;

namespace Zarn.Game.menus;

/// <summary>The settings section of the maker's two pages, opened from the start menu; the game's content declares it with the addresses.</summary>
public sealed class PageSettings
{
    [WebAddress]
    public string FaceBook { get; set; } = "";

    [WebAddress]
    public string Instagram { get; set; } = "";
}
