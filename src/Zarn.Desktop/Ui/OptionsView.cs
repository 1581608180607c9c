using System.Numerics;
using Zarn.Platform.Graphics;
using Zarn.Platform.Input;
using Zarn.Platform.UI;

namespace Zarn.Desktop.Ui;

/// <summary>
/// Draws the options over the game on the 1920×1080 canvas and turns clicks into choices: a click
/// on a row's left or right arrow steps its value, a click elsewhere on a row acts as Enter. Also
/// the small gear that opens the options from a panel or menu.
/// </summary>
public sealed class OptionsView
{
    private const float Top = 180, Step = 44, Left = 380, ValueAt = 1230, ArrowReach = 170, HalfWidth = 620;
    private const float TextSize = 26;

    // Rows shown at once; the list scrolls to keep the chosen row in view.
    private const int Shown = 18;

    private static readonly Rgba Backdrop = new(0.03f, 0.04f, 0.07f, 0.82f);
    private static readonly Rgba Window = new(0.13f, 0.15f, 0.24f, 0.98f);
    private static readonly Rgba Border = Rgba.FromBytes(0xff, 0xcd, 0x38);
    private static readonly Rgba Chosen = new(0.26f, 0.52f, 0.86f, 0.55f);
    private static readonly Rgba Ink = new(0.93f, 0.94f, 0.97f);
    private static readonly Rgba Muted = new(0.66f, 0.70f, 0.78f);

    // The keys the menu answers to, as it names them.
    private static readonly string Help =
        $"\u2191\u2193 choose    \u2190\u2192 change    {KeyBindings.Display(OptionsMenu.SetKey)} or {KeyBindings.Display(OptionsMenu.SetPad)}: set a key or button"
        + $"    {KeyBindings.Display(OptionsMenu.BackKey)}, {KeyBindings.Display(OptionsHost.OpenKey)} or {KeyBindings.Display(OptionsMenu.BackPad)}: back";

    // While a row waits for its key, how to give up.
    private static readonly string RebindHelp =
        $"a key or a pad button sets the action    {KeyBindings.Display(OptionsMenu.BackKey)} or {KeyBindings.Display(OptionsMenu.BackPad)}: keep the old one";

    /// <summary>The gear: top-left corner of the canvas.</summary>
    public static readonly Vector2 GearCenter = new(70, 70), GearSize = new(96, 96);

    // An 11×11 gear: eight teeth round a ring with a hole.
    private static readonly string[] Gear =
    [
        "....###....",
        ".#..###..#.",
        ".#########.",
        "..#######..",
        "####...####",
        "####...####",
        "####...####",
        "..#######..",
        ".#########.",
        ".#..###..#.",
        "....###....",
    ];

    private readonly OptionsMenu _menu;
    private int _first;

    public OptionsView(OptionsMenu menu) => _menu = menu;

    /// <summary>
    /// The vertical middle of row i, not its top edge; Click's rounding relies on this.
    /// </summary>
    private static float RowY(int i) => Top + i * Step;

    /// <summary>The first row in view, moved just enough to show the chosen one.</summary>
    private int First()
    {
        _first = Math.Clamp(_first, Math.Max(0, _menu.Selected - Shown + 1), _menu.Selected);
        return _first = Math.Clamp(_first, 0, Math.Max(0, _menu.Rows.Count - Shown));
    }

    public void Draw(IOverlayCanvas canvas)
    {
        canvas.FillRect(new Vector2(960, 540), new Vector2(UiElement.CanvasWidth, UiElement.CanvasHeight), Backdrop);
        canvas.FillRect(new Vector2(960, 540), new Vector2(2 * HalfWidth + 52, 1032), Border);
        canvas.FillRect(new Vector2(960, 540), new Vector2(2 * HalfWidth + 40, 1020), Window);
        canvas.Text("OPTIONS", new Vector2(960, 100), 52, Border);
        var first = First();
        var last = Math.Min(_menu.Rows.Count, first + Shown);
        if (first > 0) canvas.Text("\u2191", new Vector2(960, RowY(0) - Step * 0.8f), 22, Muted);
        if (last < _menu.Rows.Count) canvas.Text("\u2193", new Vector2(960, RowY(Shown) - Step * 0.3f), 22, Muted);
        for (var i = first; i < last; i++)
        {
            var row = _menu.Rows[i];
            var y = RowY(i - first);
            if (i == _menu.Selected) canvas.FillRect(new Vector2(960, y), new Vector2(2 * HalfWidth - 20, Step - 4), Chosen);
            canvas.Text(row.Label, new Vector2(Left, y), TextSize, Ink, TextAlign.Left);
            if (_menu.Rebinding is not null && row.Action == _menu.Rebinding)
                canvas.Text("press a key or pad button", new Vector2(ValueAt, y), TextSize, Border);
            else
            {
                canvas.Text(row.Value(), new Vector2(ValueAt, y), TextSize, Ink);
                if (row.Step is not null)
                {
                    canvas.Text("\u2190", new Vector2(ValueAt - ArrowReach, y), TextSize, Muted);
                    canvas.Text("\u2192", new Vector2(ValueAt + ArrowReach, y), TextSize, Muted);
                }
            }
        }
        canvas.Text(_menu.Rebinding is null ? Help : RebindHelp, new Vector2(960, 1005), 22, Muted);
    }

    /// <summary>A click on the canvas while the options are open.</summary>
    public void Click(Vector2 p)
    {
        if (MathF.Abs(p.X - 960) > HalfWidth) return;
        var shown = (int)MathF.Round((p.Y - Top) / Step);
        var i = shown + First();
        if (shown < 0 || shown >= Shown || i >= _menu.Rows.Count || MathF.Abs(p.Y - RowY(shown)) > Step / 2) return;
        _menu.Select(i);
        var row = _menu.Rows[i];
        if (row.Step is not null && MathF.Abs(p.X - (ValueAt - ArrowReach)) < 50) _menu.Change(-1);
        else if (row.Step is not null && MathF.Abs(p.X - (ValueAt + ArrowReach)) < 50) _menu.Change(1);
        else _menu.Activate();
    }

    /// <summary>
    /// The whole square plate counts, x and y from 22 to 118, not just the gear's teeth.
    /// </summary>
    public static bool OnGear(Vector2 p) => MathF.Abs(p.X - GearCenter.X) <= GearSize.X / 2 && MathF.Abs(p.Y - GearCenter.Y) <= GearSize.Y / 2;

    public static void DrawGear(IOverlayCanvas canvas)
    {
        canvas.FillRect(GearCenter, GearSize, new Rgba(0.06f, 0.07f, 0.12f, 0.85f));
        var cell = 7f;
        var origin = GearCenter - new Vector2(Gear.Length * cell / 2 - cell / 2);
        for (var y = 0; y < Gear.Length; y++)
            for (var x = 0; x < Gear[y].Length; x++)
                if (Gear[y][x] == '#') canvas.FillRect(origin + new Vector2(x * cell, y * cell), new Vector2(cell), Ink);
        canvas.KeyBadge(GearCenter, GearSize, KeyBindings.Display(OptionsHost.OpenKey), KeyBindings.Display(OptionsHost.OpenPad));
    }
}
