/*
 * Builds the default binding tables, one for the keyboard and one for the gamepad, each mapping an
 * on-screen button's object name to the inputs that press it. Every call returns a new dictionary,
 * so a caller can add or replace entries without changing the defaults seen by the next caller.
 * The two tables are separate because the same word can mean different inputs: "A" is a letter key
 * that moves left in one and a pad button that jumps in the other.
 */
namespace Zarn.Platform.Services;

/// <summary>
/// The bindings a fresh install has: on-screen button object name → keys (MonoGame key names)
/// or pad buttons. Levels 2-4 and level 1 name their buttons differently, so both are listed.
/// A key bound to several buttons presses those of them that are visible (on a ladder the
/// crouch button is hidden and Down climbs down instead).
/// </summary>
public static class DefaultKeys
{
    /// <summary>
    /// These arrays are shared by many keyboard entries and by every dictionary Keyboard returns.
    /// To rebind one button, give its entry a new array; writing into an element would change all
    /// the others, such as RightButton, RightBut and RightButZena together.
    /// </summary>
    private static readonly string[] Right = ["Right", "D"];
    private static readonly string[] Left = ["Left", "A"];
    private static readonly string[] Up = ["Up", "W"];
    private static readonly string[] Down = ["Down", "S"];
    /// <summary>
    /// Space also serves the FallSelm and SelmFalling names, so one key covers both jumping and
    /// those buttons, depending on which is visible.
    /// </summary>
    private static readonly string[] Jump = ["Space"];

    /// <summary>
    /// Names are matched ordinally, so case and spelling must equal the object's name exactly, odd
    /// spellings included. The indexer form lets a repeated name silently replace the earlier entry
    /// instead of throwing. Keys may repeat across entries: Escape is bound to SettingButton and
    /// ClosePauseMenu, so the visible one decides what a press does.
    /// </summary>
    public static Dictionary<string, string[]> Keyboard() => new(StringComparer.Ordinal)
    {
        // levels 2-4
        ["RightButton"] = Right,
        ["LeftButton"] = Left,
        ["JumpButton"] = Jump,
        ["UnderButt"] = Down,
        ["SwordButton"] = ["J"],
        ["GunButton"] = ["K"],
        ["MagicButton"] = ["L"],
        ["SelmButt"] = ["E"],
        ["UpSelm"] = Up,
        ["DownSelm"] = Down,
        ["FallSelm"] = Jump,
        ["UpFianllyMoveButt"] = Up,
        ["DownFinallyMoveButt"] = Down,
        ["SettingButton"] = ["Escape"],
        ["ShopButton"] = ["B"],
        // backing out of the pause panel and the shop
        ["ClosePauseMenu"] = ["Escape"],
        ["CloseStoreMenu"] = ["Escape", "B"],
        // level 1
        ["RightBut"] = Right,
        ["LeftBut"] = Left,
        ["JumpBut"] = Jump,
        ["UnderBut"] = Down,
        ["SwoordBut"] = ["J"],
        ["GunBut"] = ["K"],
        ["MagicBut"] = ["L"],
        ["SelmBut1"] = ["E"],
        ["SelmUp1"] = Up,
        ["SelmDown1"] = Down,
        ["SelmFalling"] = Jump,
        ["List_Butt"] = ["Escape"],
        ["But10"] = ["B"],
        ["JumpButZena"] = Jump,
        ["RightButZena"] = Right,
        ["LeftButZena"] = Left,
        ["But_FianlUp"] = Up,
        ["SelmBut2"] = ["E"],
        ["SelmUp2"] = Up,
        ["SelmDown2"] = Down,
        ["SelmFalling2"] = Jump,
        ["But_FianlUp2"] = Up,
        // the start menu
        ["SinglepLayer"] = ["Enter"],
        ["ButtonLev1"] = ["D1"],
        ["ButtonLev2"] = ["D2"],
        ["ButtonLev3"] = ["D3"],
        ["ButtonLev4"] = ["D4"],
        ["BackButt"] = ["Escape"],
        // the sandbox
        ["SoundButton"] = ["P"],
    };

    /// <summary>
    /// Unlike the keyboard table, the arrays here are made anew on each call and not shared between
    /// entries. Directions list both the D-pad and the left stick, and either one presses the
    /// button. ButtonLev1 to ButtonLev4 have no pad entry, so a name found in the keyboard table
    /// may be absent here.
    /// </summary>
    public static Dictionary<string, string[]> Gamepad() => new(StringComparer.Ordinal)
    {
        ["RightButton"] = ["DPadRight", "LeftThumbstickRight"],
        ["LeftButton"] = ["DPadLeft", "LeftThumbstickLeft"],
        ["JumpButton"] = ["A"],
        ["UnderButt"] = ["DPadDown", "LeftThumbstickDown"],
        ["SwordButton"] = ["X"],
        ["GunButton"] = ["Y"],
        ["MagicButton"] = ["RightTrigger"],
        ["SelmButt"] = ["RightShoulder"],
        ["UpSelm"] = ["DPadUp", "LeftThumbstickUp"],
        ["DownSelm"] = ["DPadDown", "LeftThumbstickDown"],
        ["FallSelm"] = ["A"],
        ["UpFianllyMoveButt"] = ["DPadUp", "LeftThumbstickUp"],
        ["DownFinallyMoveButt"] = ["DPadDown", "LeftThumbstickDown"],
        ["SettingButton"] = ["Start"],
        ["ShopButton"] = ["Back"],
        ["ClosePauseMenu"] = ["Start", "B"],
        ["CloseStoreMenu"] = ["Back", "B"],
        ["RightBut"] = ["DPadRight", "LeftThumbstickRight"],
        ["LeftBut"] = ["DPadLeft", "LeftThumbstickLeft"],
        ["JumpBut"] = ["A"],
        ["UnderBut"] = ["DPadDown", "LeftThumbstickDown"],
        ["SwoordBut"] = ["X"],
        ["GunBut"] = ["Y"],
        ["MagicBut"] = ["RightTrigger"],
        ["SelmBut1"] = ["RightShoulder"],
        ["SelmUp1"] = ["DPadUp", "LeftThumbstickUp"],
        ["SelmDown1"] = ["DPadDown", "LeftThumbstickDown"],
        ["SelmFalling"] = ["A"],
        ["SinglepLayer"] = ["A", "Start"],
        ["BackButt"] = ["B"],
        ["List_Butt"] = ["Start"],
        ["But10"] = ["Back"],
        ["JumpButZena"] = ["A"],
        ["RightButZena"] = ["DPadRight", "LeftThumbstickRight"],
        ["LeftButZena"] = ["DPadLeft", "LeftThumbstickLeft"],
        ["But_FianlUp"] = ["DPadUp", "LeftThumbstickUp"],
        ["SelmBut2"] = ["RightShoulder"],
        ["SelmUp2"] = ["DPadUp", "LeftThumbstickUp"],
        ["SelmDown2"] = ["DPadDown", "LeftThumbstickDown"],
        ["SelmFalling2"] = ["A"],
        ["But_FianlUp2"] = ["DPadUp", "LeftThumbstickUp"],
        ["SoundButton"] = ["LeftShoulder"],
    };
}
