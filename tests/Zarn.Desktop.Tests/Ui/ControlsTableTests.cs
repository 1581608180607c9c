/*
 * Holds the README's controls table and the rows of the options menu to GameActions.Table, so that
 * an action changed in one place only fails a test. The README rows are rebuilt as text from the
 * table and compared line for line; the menu is compared action by action.
 */
using Zarn.Content.Controls;
using Zarn.Desktop.Tests.Running;
using Zarn.Desktop.Ui;
using Zarn.Platform.Input;
using Zarn.Platform.Services;

namespace Zarn.Desktop.Tests.Ui;

/// <summary>The README's controls table and the options list the game's actions, as the action table has them.</summary>
public sealed class ControlsTableTests
{
    /// <summary>
    /// Digit keys are named D0 to D9 in the enum, so they go through Display; Escape is shortened,
    /// and other names stand as the table has them.
    /// </summary>
    private static string KeyName(string name) => KeyBindings.TryName<Key>(name, out var k) && k is >= Key.D0 and <= Key.D9 ? KeyBindings.Display(k) : name == "Escape" ? "Esc" : name;

    /// <summary>The table's rows as the README writes them.</summary>
    private static IEnumerable<string> Rows()
        => GameActions.Table.Actions.Select(a => $"| {a.Label} | {string.Join(", ", a.Keys.Select(KeyName))} | {string.Join(", ", a.Pad)} |");

    [Fact]
    public void The_readme_controls_table_is_the_action_table()
    {
        var root = GameProcess.RepositoryRoot ?? throw new InvalidOperationException("not run from the repository");
        var readme = File.ReadAllLines(Path.Combine(root, "README.md"));
        var head = Array.IndexOf(readme, "| action | keys | gamepad |");
        Assert.True(head >= 0, "the README has no controls table");
        // Skips the heading and the separator line under it, then reads up to the first line that
        // is not a table row.
        var rows = readme.Skip(head + 2).TakeWhile(l => l.StartsWith('|')).ToArray();
        var expected = string.Join("\n", Rows());
        Assert.True(expected == string.Join("\n", rows), $"the README's controls table should read:\n{expected}");
    }

    [Fact]
    public void The_options_list_every_action_in_the_table_order()
    {
        var menu = new OptionsMenu(Settings.Defaults(), GameActions.Table);
        // Rows without an action, such as the volumes, are left out before the order is compared.
        Assert.Equal(GameActions.Table.Actions, menu.Rows.Where(r => r.Action is not null).Select(r => r.Action!));
    }
}
