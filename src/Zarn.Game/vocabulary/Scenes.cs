namespace Zarn.Game.vocabulary;

/// <summary>
/// The scene names the behaviours load. The message scene is named by scene data, not here; the
/// level-3 and level-4 scenes are named here for their loading screens and return buttons.
/// </summary>
public static class Scenes
{
    public const string LogoScene = "LogoScene";
    public const string ZarnLogoScene = "ZarnLogoScene";
    public const string StartMenu = "StartMenu";
    public const string LoadingLevel1 = "LoadingLevel1";
    public const string LoadingLevel2Scene = "LoadingLevel2Scene";
    public const string LoadingLevel3 = "LoadingLevel3";
    public const string LoadingLevel4 = "LoadingLevel4";
    public const string SampleScene = "SampleScene";
    public const string Level2 = "Level2";
    public const string Level3 = "Level3";
    public const string Level4 = "Level4";
    public const string FinallyScene = "FinallyScene";
    public const string FainallyLevel2Scene = "FainallyLevel2Scene";
    public const string FainallyLevel3Scene = "FainallyLevel3Scene";
    public const string FainallyLevel4 = "FainallyLevel4";
}
