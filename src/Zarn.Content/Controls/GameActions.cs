using System.Globalization;
using Zarn.Platform.Input;
using Zarn.Platform.Sdk;

namespace Zarn.Content.Controls;

/// <summary>
/// Every action of the game, the button objects that serve it in every scene (levels 2-4 and
/// level 1 name theirs differently; ladders and panels swap buttons in for others) and its default
/// keys and pad buttons. The bindings, the key badges, the options and the README's controls table
/// are all read from here; a test builds every scene and checks each button against it.
/// </summary>
public static class GameActions
{
    /// <summary>Level 1's ladders, each with its own five buttons.</summary>
    public const int Level1Ladders = 5;

    private static readonly string[] Right = ["DPadRight", "LeftThumbstickRight"];
    private static readonly string[] Left = ["DPadLeft", "LeftThumbstickLeft"];
    private static readonly string[] Up = ["DPadUp", "LeftThumbstickUp"];
    private static readonly string[] Down = ["DPadDown", "LeftThumbstickDown"];

    public static ActionTable Table { get; } = new(
    [
        new("Run right", ["Right", "D"], Right, ["RightButton", "RightBut", "RightButZena"]),
        new("Run left", ["Left", "A"], Left, ["LeftButton", "LeftBut", "LeftButZena"]),
        new("Jump, let go of a ladder", ["Space"], ["A"], ["JumpButton", "FallSelm", "JumpBut", "JumpButZena", .. Level1Ladder("SelmFalling")]),
        new("Crouch, climb down", ["Down", "S"], Down, ["UnderButt", "DownSelm", "DownFinallyMoveButt", "UnderBut", .. Level1Ladder("SelmDown", first: "SelmDown1")]),
        new("Climb up, step off at the top", ["Up", "W"], Up, ["UpSelm", "UpFianllyMoveButt", .. Level1Ladder("SelmUp", first: "SelmUp1"), .. Level1Ladder("But_FianlUp")]),
        new("Take a ladder", ["E", "Up"], ["RightShoulder", "DPadUp"], ["SelmButt", .. Level1Ladder("SelmBut", first: "SelmBut1")]),
        new("Sword", ["J"], ["X"], ["SwordButton", "SwoordBut"]),
        new("Pistol", ["K"], ["Y"], ["GunButton", "GunBut"]),
        new("Magic", ["L"], ["RightTrigger"], ["MagicButton", "MagicBut"]),
        new("Pause", ["Escape"], ["Start"], ["SettingButton", "List_Butt"]),
        new("Shop", ["B"], ["Back"], ["ShopButton", "But10", "CloseStoreMenu", "QuitButShop"]),
        new("Back out of a panel", ["Escape"], ["B", "Start"], ["ClosePauseMenu", "CloseStoreMenu", "QuitButton", "QuitButShop", "BackButt"]),
        new("Close or skip an ad", ["Escape"], ["B"], [AdCardOverlay.CloseButtonName]),
        new("Close the consent form", ["Escape"], ["B"], [ConsentFormOverlay.CloseButtonName]),
        new("Continue", ["C"], ["X"], ["ContinowButt", "CountinueButton"]),
        new("Sound on or off", ["M"], ["Y"], ["TheCloseSoundButt", "ThePlaySoundButt", "The_PlayButton", "The_CloseButton"]),
        new("Back to the menu", ["H"], ["LeftShoulder"], ["HomeBtt", "ListHomeButt", "HomeButton", "ListHomeButton"]),
        new("Play the level again", ["R"], ["RightShoulder"], ["ReturnButt", "ListReturnButt", "RestartButton", "ListRestartButton"]),
        new("Shop: a life", ["D1"], ["X"], ["LifeShop"]),
        new("Shop: magic", ["D2"], ["RightTrigger"], ["MagicZarnShop"]),
        new("Shop: bullets", ["D3"], ["Y"], ["GunsZarnShop"]),
        new("Skip the logo", ["Enter", "Space", "Escape"], ["A", "B", "Start"], ["SkipLogoButton"]),
        new("Menu: play", ["Enter"], ["A", "Start"], ["SinglepLayer"]),
        new("Menu: level 1", ["D1"], ["X"], ["ButtonLev1"]),
        new("Menu: level 2", ["D2"], ["Y"], ["ButtonLev2"]),
        new("Menu: level 3", ["D3"], ["LeftShoulder"], ["ButtonLev3"]),
        new("Menu: level 4", ["D4"], ["RightShoulder"], ["ButtonLev4"]),
        new("Menu: the maker's Facebook page", ["F"], ["LeftTrigger"], ["FaceBookURlZarn"]),
        new("Menu: the maker's Instagram page", ["I"], ["RightTrigger"], ["InstgraamURlZarn"]),
        new("Menu: quit", ["Q"], ["Back"], ["QuitButt"]),
        new("Sandbox: sound", ["P"], ["LeftShoulder"], ["SoundButton"]),
        new("Sandbox: interstitial ad", ["I"], ["X"], ["InterstitialButton"]),
        new("Sandbox: rewarded ad", ["R"], ["Y"], ["RewardedButton"]),
        new("Sandbox: banner", ["N"], ["RightShoulder"], ["BannerButton"]),
    ]);

    /// <summary>One button of each level-1 ladder: the first ladder's has no number unless <paramref name="first"/> names it.</summary>
    private static IEnumerable<string> Level1Ladder(string prefix, string? first = null)
    {
        yield return first ?? prefix;
        for (var k = 2; k <= Level1Ladders; k++) yield return prefix + k.ToString(CultureInfo.InvariantCulture);
    }
}
