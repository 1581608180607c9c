/*
 * Checks how SettingsStore.Load lays the JSON in a settings file over default values, and what it
 * logs when part or all of that file is unusable. Most tests write text to a file in their own
 * temporary folder, load it with the Links section declared, then compare the settings and the log
 * lines. A bad value costs only itself, while a damaged file costs everything and yields the
 * defaults. The last tests cover sections: one must be declared before it can be read, and neither
 * its name nor its type may be declared twice.
 */
using Zarn.Platform.Services;

namespace Zarn.Platform.Tests.Services;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MemoryLog _log = new();

    private string SettingsPath => _dir.File("settings.json");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Writes the text as the settings file and loads it with LinkSettings declared, so the "Links"
    /// key counts as known and its values can be read back.
    /// </summary>
    private Settings LoadText(string json)
    {
        File.WriteAllText(SettingsPath, json);
        return SettingsStore.Load(_log, SettingsPath, [LinkSettings.Section]);
    }

    private static Settings Defaults() => Settings.Defaults([LinkSettings.Section]);

    /// <summary>
    /// Compares value by value against freshly built defaults, so a changed default needs no edit
    /// here. Key bindings are not compared; a test that cares about them must check them itself.
    /// </summary>
    private static void AssertDefaults(Settings s)
    {
        var d = Defaults();
        Assert.Equal((d.Window.Width, d.Window.Height, d.Window.Fullscreen, d.Window.VSync),
            (s.Window.Width, s.Window.Height, s.Window.Fullscreen, s.Window.VSync));
        Assert.Equal((d.Section<LinkSettings>().Home, d.Section<LinkSettings>().Help), (s.Section<LinkSettings>().Home, s.Section<LinkSettings>().Help));
        Assert.Equal(d.Audio.MasterVolume, s.Audio.MasterVolume);
    }

    [Fact]
    public void The_defaults_are_the_documented_ones()
    {
        var s = Settings.Defaults();
        Assert.Equal((1280, 720, false, true), (s.Window.Width, s.Window.Height, s.Window.Fullscreen, s.Window.VSync));
        Assert.Equal(1f, s.Audio.MasterVolume);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_silently_and_writes_nothing()
    {
        AssertDefaults(SettingsStore.Load(_log, SettingsPath, [LinkSettings.Section]));
        // The whole log must be empty, not just its errors: a missing file is a normal first start
        // and deserves no line at all.
        Assert.Empty(_log.All);
        Assert.Empty(_dir.Entries());
    }

    [Fact]
    public void Values_in_the_file_replace_their_defaults()
    {
        var s = LoadText("""
            {
              // comments and trailing commas are fine in a hand-edited file
              "Window": { "Width": 1600, "Fullscreen": true, },
              "Links": { "Help": "https://example.org/zarn" },
              "Audio": { "MasterVolume": 0.25 },
              "Keys": { "Keyboard": { "Jump": ["Space", "W"] } }
            }
            """);

        // Height is absent from the file, so it stays at 720 although its neighbours in the same
        // section change.
        Assert.Equal((1600, 720, true), (s.Window.Width, s.Window.Height, s.Window.Fullscreen));
        Assert.Equal("https://example.org/zarn", s.Section<LinkSettings>().Help);
        Assert.Equal("https://links.example/home", s.Section<LinkSettings>().Home);
        Assert.Equal(0.25f, s.Audio.MasterVolume);
        Assert.Equal(["Space", "W"], s.Keys.Keyboard["Jump"]);
        Assert.Empty(_log.All);
    }

    [Fact]
    public void A_binding_table_adds_to_the_defaults_button_by_button()
    {
        File.WriteAllText(SettingsPath, """{ "Keys": { "Keyboard": { "Jump": ["Up"], "Fire": ["F"] } } }""");
        // This overload lays the file over settings the caller has already filled, which is how
        // bindings that exist before loading are simulated.
        var start = Settings.Defaults();
        start.Keys.Keyboard["Jump"] = ["Space"];
        start.Keys.Keyboard["Left"] = ["A"];

        var s = SettingsStore.Load(_log, SettingsPath, start);

        // Merging stops at the button: the file's list for Jump replaces ["Space"] instead of
        // being appended to it, Fire is added, and Left survives because the file does not mention
        // it.
        Assert.Equal(["Up"], s.Keys.Keyboard["Jump"]);
        Assert.Equal(["F"], s.Keys.Keyboard["Fire"]);
        Assert.Equal(["A"], s.Keys.Keyboard["Left"]);
        Assert.Empty(_log.All);
    }

    [Fact]
    public void Unknown_keys_are_ignored_with_one_line_each_naming_the_key()
    {
        var s = LoadText("""{ "Windw": { "Width": 1 }, "Window": { "Height": 900, "Colour": "red" }, "Extra": 5 }""");

        Assert.Equal(900, s.Window.Height);
        Assert.Equal(1280, s.Window.Width);
        // Three lines, not four: the unknown "Windw" section is reported as a whole, and the Width
        // inside it gets no line of its own. A key inside a known section is named with its
        // section, as in "Window.Colour".
        Assert.Equal(3, _log.All.Count);
        Assert.Contains(_log.All, l => l.Text.Contains("\"Windw\""));
        Assert.Contains(_log.All, l => l.Text.Contains("\"Window.Colour\""));
        Assert.Contains(_log.All, l => l.Text.Contains("\"Extra\""));
    }

    /// <summary>
    /// The cases cover a wrong JSON type, a fraction where a whole number is needed (1500.5),
    /// numbers out of range (a width of 10, a volume of 2 or -0.5), addresses that are not web
    /// addresses, nulls, and a section that is not an object. The second argument is the key the
    /// error must name.
    /// </summary>
    [Theory]
    [InlineData("""{ "Window": { "Width": "wide" } }""", "Window.Width")]
    [InlineData("""{ "Window": { "Width": 1500.5 } }""", "Window.Width")]
    [InlineData("""{ "Window": { "Width": 10 } }""", "Window.Width")]
    [InlineData("""{ "Window": { "VSync": "yes" } }""", "Window.VSync")]
    [InlineData("""{ "Audio": { "MasterVolume": 2 } }""", "Audio.MasterVolume")]
    [InlineData("""{ "Audio": { "MasterVolume": -0.5 } }""", "Audio.MasterVolume")]
    [InlineData("""{ "Links": { "Home": "javascript:alert(1)" } }""", "Links.Home")]
    [InlineData("""{ "Links": { "Home": "file:///etc/passwd" } }""", "Links.Home")]
    [InlineData("""{ "Links": { "Home": null } }""", "Links.Home")]
    [InlineData("""{ "Keys": { "Keyboard": { "Jump": [null] } } }""", "Keys.Keyboard")]
    [InlineData("""{ "Keys": { "Keyboard": ["Space"] } }""", "Keys.Keyboard")]
    [InlineData("""{ "Window": 7 }""", "Window")]
    public void A_bad_value_keeps_its_default_with_one_line_and_the_rest_is_read(string sections, string key)
    {
        var s = LoadText(sections);

        AssertDefaults(s);
        var bad = Assert.Single(_log.Errors);
        Assert.Contains($"\"{key}\"", bad);
        Assert.Contains(SettingsPath, bad);
        // A null inside a binding list must not get through to code that reads the key names.
        // AssertDefaults does not look at bindings, hence this separate check.
        Assert.DoesNotContain(s.Keys.Keyboard.Values, keys => keys.Any(k => k is null));
    }

    [Fact]
    public void A_bad_value_does_not_spoil_its_neighbours()
    {
        var s = LoadText("""{ "Window": { "Width": -1, "Height": 900 }, "Audio": { "MasterVolume": 0.5 } }""");

        Assert.Equal((1280, 900), (s.Window.Width, s.Window.Height));
        Assert.Equal(0.5f, s.Audio.MasterVolume);
        Assert.Single(_log.All);
    }

    /// <summary>
    /// The truncated case holds a complete Width of 1600 that must still not be applied, so nothing
    /// is taken from a file that fails to parse. The last two cases are valid JSON whose root is
    /// not an object, and they count as damaged as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"Window\": { \"Width\": 1600 ")]
    [InlineData("Window.Width = 1600")]
    [InlineData("[ { \"Window\": { \"Width\": 1600 } } ]")]
    [InlineData("null")]
    public void A_damaged_file_gives_all_defaults_with_one_line(string text)
    {
        var s = LoadText(text);

        AssertDefaults(s);
        var line = Assert.Single(_log.All);
        Assert.Contains(SettingsPath, line.Text);
    }

    /// <summary>
    /// Raw strings keep the backslash, so the JSON parser itself meets the escape. Each name holds
    /// half of a surrogate pair, which is not valid Unicode text. The cases place it at the root,
    /// inside a section and among the bindings, before or after the good Width.
    /// </summary>
    [Theory]
    [InlineData("""{ "\ud800": { "Width": 1 }, "Window": { "Width": 1600 } }""")]
    [InlineData("""{ "Window": { "\udc00x": 1, "Width": 1600 } }""")]
    [InlineData("""{ "Window": { "Width": 1600 }, "Keys": { "Keyboard": { "\ud800": ["A"] } } }""")]
    public void A_name_that_is_not_valid_text_is_set_aside_with_one_line_and_the_rest_is_read(string text)
    {
        var s = LoadText(text);

        Assert.Equal(1600, s.Window.Width);
        Assert.Contains(SettingsPath, Assert.Single(_log.All).Text);
    }

    [Fact]
    public void A_named_pipe_as_the_file_gives_the_defaults_with_one_line_and_no_wait()
    {
        if (OperatingSystem.IsWindows()) return;
        var fifo = _dir.Fifo("settings.json");

        // NoHang bounds the wait, because opening a pipe that has no writer would otherwise block
        // the test run.
        NoHang.Within(() => AssertDefaults(SettingsStore.Load(_log, fifo, [LinkSettings.Section])));

        Assert.Contains("not a regular file", Assert.Single(_log.Errors));
    }

    [Fact]
    public void A_section_that_is_not_declared_is_an_unknown_key_and_each_store_gets_fresh_defaults_of_its_own()
    {
        File.WriteAllText(SettingsPath, """{ "Links": { "Help": "https://example.org/zarn" } }""");

        // Loading succeeds without the declaration; it is asking for the section that throws. The
        // key in the file is then merely unknown and gets the usual line.
        Assert.Throws<InvalidOperationException>(() => SettingsStore.Load(_log, SettingsPath).Section<LinkSettings>());
        Assert.Contains("unknown key \"Links\" ignored", Assert.Single(_log.All).Text);

        var read = SettingsStore.Load(_log, SettingsPath, [LinkSettings.Section]);
        Assert.Equal("https://example.org/zarn", read.Section<LinkSettings>().Help);
        // The section's factory runs for each new Settings, so the address just read into one
        // instance must not show up in the defaults of another.
        Assert.Equal("https://links.example/help", Defaults().Section<LinkSettings>().Help);
    }

    [Fact]
    public void A_section_name_or_type_is_declared_once()
    {
        var settings = Defaults();

        // The three refusals are a built-in name, a name Defaults has already declared, and a new
        // name whose factory yields the already declared LinkSettings type. The final call reuses
        // "Other" with a new type and must succeed, so a refused declaration leaves its name free.
        Assert.Throws<ArgumentException>(() => settings.Declare(new SettingsSection("Window", () => new object())));
        Assert.Throws<ArgumentException>(() => settings.Declare(new SettingsSection("Links", () => new object())));
        Assert.Throws<ArgumentException>(() => settings.Declare(new SettingsSection("Other", () => new LinkSettings())));
        settings.Declare(new SettingsSection("Other", () => new object()));
    }
}
