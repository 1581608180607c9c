/*
 * Tests the command line by running the game as a separate process and looking only at its exit
 * code, its output and the files it leaves. GameProcess supplies the folder for scripts, prefs and
 * dumps, and is disposed after each test. Refused arguments must give exit code 2 and a message
 * that names the mistake; accepted runs give 0 and are checked through their JSON dump, where
 * Object finds a game object by name. Several tests compare whole dumps as text, so any difference
 * between two runs counts.
 */
using Zarn.Platform.Services.Files;
using System.Text.Json;

namespace Zarn.Desktop.Tests.Running;

public sealed class CommandLineTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("--fps x", "--fps")]
    [InlineData("--fps 0 --headless --seconds 1", "--fps")]
    [InlineData("--seconds -2 --headless", "--seconds")]
    [InlineData("--seconds abc", "--seconds expects a number of seconds, such as 2.5 (a point, no commas), not \"abc\"")]
    [InlineData("--seconds 0,5 --headless", "not \"0,5\"")]
    [InlineData("--seconds 1,000 --headless", "not \"1,000\"")]
    [InlineData("--fps 1,000 --headless --seconds 1", "--fps expects a whole number of frames per second, such as 60, not \"1,000\"")]
    [InlineData("--headless", "--seconds")]
    [InlineData("--headless --seconds 1 --screenshot shot.png", "--screenshot")]
    [InlineData("--fast --scene Sandbox", "--fast needs --seconds")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--input missing.txt --headless --seconds 1", "missing.txt")]
    [InlineData("--settings missing.json --headless --seconds 1", "missing.json")]
    [InlineData("--dump no/such/folder/d.json --headless --seconds 1", "does not exist")]
    [InlineData("--scene Nope --headless --seconds 1", "\"Nope\"")]
    public void Mistakes_get_one_clear_line_and_exit_code_2(string args, string named)
    {
        // The arguments are split at single spaces, so no case here can hold an argument that
        // contains a space itself.
        var run = _game.Run(args.Split(' '));
        Assert.Equal(2, run.ExitCode);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line is allowed, so a stack trace or a usage text after the message would
        // fail the test.
        var line = Assert.Single(lines);
        Assert.StartsWith("zarn: ", line);
        Assert.Contains(named, line);
    }

    [Theory]
    [InlineData("--input", "fifo")]
    [InlineData("--settings", "fifo")]
    [InlineData("--prefs", "fifo")]
    [InlineData("--input", "/dev/zero")]
    [InlineData("--settings", "/dev/zero")]
    [InlineData("--prefs", "/dev/null")]
    [InlineData("--settings", "big")]
    [InlineData("--dump", "fifo")]
    [InlineData("--dump", "/dev/null")]
    [InlineData("--screenshot", "fifo")]
    public void A_file_option_takes_only_a_regular_file_of_a_bounded_size(string option, string file)
    {
        // These cases need mkfifo and the /dev files, so on Windows the test returns without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        var path = file switch
        {
            "fifo" => Fifo(),
            "big" => Big(),
            _ => file,
        };

        // A screenshot needs the window, and the check comes before it opens.
        string[] headless = option == "--screenshot" ? [] : ["--headless"];
        // Opening a pipe that nobody writes to can block, and /dev/zero never ends. The timeout
        // bounds the wait if the game tries to read one of them.
        var run = _game.Run([option, path, .. headless, "--seconds", "1"], timeout: TimeSpan.FromSeconds(60));

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"zarn: {option} {path}: ", line);
        // Only the big file is a regular one, so it alone is refused for its size; the pipes and
        // devices are refused for their kind.
        Assert.Contains(file == "big" ? "more than" : "not a regular file", line);
        if (file == "fifo") Assert.Equal(PathKind.Special, PathKinds.Of(path));
    }

    /// <summary>
    /// Makes a named pipe with the mkfifo command and waits for it to exit, so that the pipe exists
    /// before the game is started.
    /// </summary>
    private string Fifo()
    {
        var path = _game.PathOf("fifo");
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        return path;
    }

    private string Big()
    {
        var path = _game.PathOf("big.json");
        using var big = File.Create(path);
        // 2 << 20 is 2,097,152 bytes. Setting the length gives the file its size without writing
        // any content, which is enough to exceed the limit.
        big.SetLength(2 << 20);
        return path;
    }

    [Theory]
    [InlineData("0.5 press SoundButton\n1 jump SoundButton\n", "line 2")]
    [InlineData("# a comment\n\nsoon press SoundButton\n", "line 3")]
    [InlineData("0.5 press SoundButton\n0.7 release\n", "line 2")]
    [InlineData("1 press NoSuchButton\n", "line 1: no scene has a button object named \"NoSuchButton\"")]
    public void A_bad_input_script_is_refused_with_its_line_before_anything_runs(string script, string expected)
    {
        File.WriteAllText(_game.PathOf("in.txt"), script);
        var run = _game.Run(["--headless", "--seconds", "1", "--input", "in.txt", "--dump", "d.json"]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(expected, run.Error);
        // No dump may exist, which shows that the script was refused before the run rather than at
        // the time of the bad line.
        Assert.False(File.Exists(_game.PathOf("d.json")));
    }

    [Fact]
    public void A_script_pressing_a_button_of_another_scene_many_times_gets_a_few_lines_not_one_each()
    {
        // The presses fall between 0.0001 and 1.0000 s, so all 10,000 come due within the 2
        // seconds of the run.
        var lines = Enumerable.Range(1, 10_000).Select(i => FormattableString.Invariant($"{i * 0.0001:0.0000} press ButtonLev1"));
        File.WriteAllLines(_game.PathOf("in.txt"), lines);

        var run = _game.Run(["--scene", "Sandbox", "--headless", "--seconds", "2", "--input", "in.txt"]);

        Assert.True(run.ExitCode == 0, run.Error);
        var errors = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The first press gets the full message with its line number and the second the short one.
        // The other 10,000 - 2 = 9,998 repeat the short one and are folded into a single count.
        Assert.Equal(3, errors.Length);
        Assert.StartsWith("Input line 1: scene \"Sandbox\" has no button \"ButtonLev1\"", errors[0]);
        Assert.Equal("Input: scene \"Sandbox\" has no button \"ButtonLev1\"; skipped again", errors[1]);
        Assert.Equal("(9998 more times: Input: scene \"Sandbox\" has no button \"ButtonLev1\"; skipped again)", errors[2]);
        // The log file must hold the same three lines, so the folding applies there as well as on
        // the error stream.
        var log = File.ReadAllLines(Directory.GetFiles(_game.PathOf("data"), "zarn.log", SearchOption.AllDirectories).Single());
        Assert.Equal(errors, log.Where(l => l.Contains("ButtonLev1")));
    }

    [Fact]
    public void An_argument_starting_with_an_at_sign_is_a_plain_argument_not_a_response_file()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(_game.PathOf("@prefs.json"), "{\"NLevels\": 3}");

        // Were the at sign taken as a response file, the game would read /dev/zero without end; as
        // a plain argument it is just unknown and is named in the error.
        var zero = _game.Run(["@/dev/zero", "--headless", "--seconds", "1"], timeout: TimeSpan.FromSeconds(60));
        var prefs = _game.Run(["--prefs", "@prefs.json", "--scene", "StartMenu", "--headless", "--seconds", "0.5", "--dump", "d.json"], timeout: TimeSpan.FromSeconds(60));

        Assert.Equal(2, zero.ExitCode);
        Assert.Contains("@/dev/zero", Assert.Single(zero.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.True(prefs.ExitCode == 0, prefs.Error);
        using var dump = JsonDocument.Parse(File.ReadAllText(_game.PathOf("d.json")));
        // The 3 written as NLevels comes back as NumperLevels, which shows that the file with the
        // at sign in its name was really read as prefs.
        Assert.Equal(3, dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "ButtonsStartMenuZarn")
            .GetProperty("components").GetProperty("ButtonsStartMenuZarn").GetProperty("NumperLevels").GetInt32());
    }

    [Fact]
    public void A_scene_name_with_a_newline_or_an_escape_is_quoted_in_the_one_error_line()
    {
        // The name holds a real newline, followed by text that imitates a message of the game, and
        // a real escape character that starts a terminal's clear-screen sequence.
        var run = _game.Run(["--scene", "Level2\nzarn: ok\u001b[2J", "--headless", "--seconds", "1"]);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Both characters must come out as visible escapes. A raw newline would split the message
        // in two and already fail the single-line check above.
        Assert.StartsWith("zarn: no scene named \"Level2\\nzarn: ok\\u001b[2J\" (scenes: ", line);
    }

    [Fact]
    public void A_run_dumps_the_same_objects_under_every_locale()
    {
        // The menu and the endings build objects named after fractional positions, the levels after
        // negative ones (Swedish writes a minus sign of its own).
        foreach (var scene in new[] { "StartMenu", "FinallyScene", "Level2" })
        {
            string Dump(string locale)
            {
                var environment = new Dictionary<string, string?> { ["LC_ALL"] = locale, ["LANG"] = locale };
                // Each locale has a prefs file of its own, used for the three scenes in turn.
                // Whatever a scene saves is therefore met only by later runs of the same locale,
                // and the dumps compared have the same history.
                var run = _game.Run(["--scene", scene, "--headless", "--seconds", "2", "--dump", $"{scene}.{locale}.json", "--prefs", $"{locale}.json"], environment: environment);
                Assert.True(run.ExitCode == 0, run.Error);
                return File.ReadAllText(_game.PathOf($"{scene}.{locale}.json"));
            }
            var plain = Dump("C.UTF-8");
            Assert.Equal(plain, Dump("de_DE.UTF-8"));
            Assert.Equal(plain, Dump("tr_TR.UTF-8"));
            Assert.Equal(plain, Dump("sv_SE.UTF-8"));
        }
    }

    [Theory]
    [InlineData("C.UTF-8")]
    [InlineData("de_DE.UTF-8")]
    public void Seconds_are_read_with_a_point_in_every_locale(string locale)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = locale, ["LANG"] = locale };
        var run = _game.Run(["--scene", "Sandbox", "--headless", "--seconds", "0.5", "--dump", "d.json"], environment: environment);

        Assert.Equal(0, run.ExitCode);
        using var dump = JsonDocument.Parse(File.ReadAllText(_game.PathOf("d.json")));
        // German uses the point to group digits, so a parser following the locale could take "0.5"
        // for 5. One half is exact in binary, so it can be compared without a tolerance.
        Assert.Equal(0.5, dump.RootElement.GetProperty("time").GetDouble());
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var run = _game.Run(["--help"]);
        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--scene", "--headless", "--seconds", "--fps", "--fast", "--input", "--dump", "--screenshot", "--prefs", "--settings" })
            Assert.Contains(option, run.Output);
    }

    [Fact]
    public void A_headless_sandbox_run_ends_with_the_crate_at_rest_on_the_floor()
    {
        var run = _game.Run(["--scene", "Sandbox", "--headless", "--seconds", "3", "--dump", "d.json"]);
        Assert.Equal(0, run.ExitCode);
        using var dump = JsonDocument.Parse(File.ReadAllText(_game.PathOf("d.json")));
        Assert.Equal("Sandbox", dump.RootElement.GetProperty("scene").GetString());
        // The time is compared to six decimals, since it may be summed up from frame steps.
        Assert.Equal(3.0, dump.RootElement.GetProperty("time").GetDouble(), 6);
        var crate = Object(dump, "Crate");
        var velocity = crate.GetProperty("components").GetProperty("Rigidbody").GetProperty("velocity");
        // The vertical speed must be exactly zero, so a crate still settling by a tiny amount
        // fails. The height is only compared to three decimals.
        Assert.Equal(0.0, velocity[1].GetDouble());
        Assert.Equal(0.5, crate.GetProperty("position")[1].GetDouble(), 3);
        Assert.True(Object(dump, "Zone").GetProperty("components").GetProperty("ZoneTint").GetProperty("IsOccupied").GetBoolean());
        Assert.Equal("Zarn sandbox", Object(dump, "Title").GetProperty("components").GetProperty("Text").GetProperty("text").GetString());
    }

    [Fact]
    public void The_same_script_gives_the_same_dump()
    {
        File.WriteAllText(_game.PathOf("in.txt"), "# tap the sound button twice\n0.5 press SoundButton\n0.6 release SoundButton\n1.25 press SoundButton\n1.5 release SoundButton\n");
        string Once(string dump)
        {
            // The frame rate and the prefs file are the same for both runs; only the dump's name
            // differs, so that the second does not overwrite the first.
            var run = _game.Run(["--scene", "Sandbox", "--headless", "--seconds", "2", "--fps", "50", "--input", "in.txt", "--dump", dump, "--prefs", "prefs.json"]);
            Assert.Equal(0, run.ExitCode);
            return File.ReadAllText(_game.PathOf(dump));
        }
        var first = Once("a.json");
        Assert.Equal(first, Once("b.json"));
        using var dump = JsonDocument.Parse(first);
        // The script holds the button for 0.1 s and then for 0.25 s, and each hold counts as one
        // press however many frames it lasts.
        Assert.Equal(2, Object(dump, "SoundButton").GetProperty("components").GetProperty("SoundButton").GetProperty("Presses").GetInt32());
    }

    /// <summary>
    /// Throws unless exactly one object in the dump has this name, so a missing or doubled object
    /// fails the test.
    /// </summary>
    private static JsonElement Object(JsonDocument dump, string name)
        => dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == name);
}
