using Zarn.Platform.Input;
using Zarn.Platform.Services;

namespace Zarn.Desktop.Ui;

/// <summary>
/// What a player rebinds: an action of the game and the on-screen button objects that carry it
/// in every level (levels 2-4 and level 1 name their buttons differently, and some buttons stand
/// in for others on ladders and in panels).
/// </summary>
public sealed record KeyAction(string Label, params string[] Objects)
{
    public static IReadOnlyList<KeyAction> All { get; } =
    [
        new("Run right", "RightButton", "RightBut"),
        new("Run left", "LeftButton", "LeftBut"),
        new("Jump, let go of a ladder", "JumpButton", "FallSelm", "JumpBut", "SelmFalling"),
        new("Crouch, climb down", "UnderButt", "DownSelm", "DownFinallyMoveButt", "UnderBut", "SelmDown1"),
        new("Climb up", "UpSelm", "UpFianllyMoveButt", "SelmUp1"),
        new("Take a ladder", "SelmButt", "SelmBut1"),
        new("Sword", "SwordButton", "SwoordBut"),
        new("Pistol", "GunButton", "GunBut"),
        new("Magic", "MagicButton", "MagicBut"),
        new("Pause, back", "SettingButton", "ClosePauseMenu", "List_Butt"),
        new("Shop", "ShopButton", "CloseStoreMenu", "But10"),
    ];

    /// <summary>The keys of the action as its first button has them.</summary>
    public IReadOnlyList<string> KeysIn(Settings.KeySettings keys) => keys.Keyboard.TryGetValue(Objects[0], out var k) ? k : [];

    /// <summary>
    /// The action's first key becomes <paramref name="key"/> on each of its buttons; the other keys
    /// stay (Esc still closes the shop when the shop key changes).
    /// </summary>
    public void Rebind(Settings.KeySettings keys, Key key)
    {
        var old = KeysIn(keys) is [var first, ..] ? first : null;
        var name = key.ToString();
        foreach (var o in Objects)
        {
            var list = keys.Keyboard.TryGetValue(o, out var k) ? k.ToList() : new List<string>();
            var at = old is null ? -1 : list.FindIndex(n => string.Equals(n, old, StringComparison.OrdinalIgnoreCase));
            if (at >= 0) list[at] = name;
            else list.Insert(0, name);
            keys.Keyboard[o] = list.Distinct(StringComparer.OrdinalIgnoreCase).ToArray();
        }
    }
}
