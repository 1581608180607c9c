using Zarn.Platform.Core;

namespace Zarn.Game.menus;

/// <summary>The start menu's two buttons to the maker's pages; the addresses are settings.</summary>
public class TheInformainsMainMenu : Behaviour
{
    public void FaceBookURlZarn() => Application.OpenUrl(Settings.Section<PageSettings>().FaceBook);

    public void InstgraamURlZarn() => Application.OpenUrl(Settings.Section<PageSettings>().Instagram);
}
