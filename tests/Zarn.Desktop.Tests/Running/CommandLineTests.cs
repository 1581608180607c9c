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
        var run = _game.Run(args.Split(' '));
        Assert.Equal(2, run.ExitCode);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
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
    public void A_file_option_takes_only_a_regular_file_of_a_bounded_size(string option, string file)
    {
        if (OperatingSystem.IsWindows()) return;
        var path = file switch
        {
            "fifo" => Fifo(),
            "big" => Big(),
            _ => file,
        };

        var run = _game.Run([option, path, "--headless", "--seconds", "1"], timeout: TimeSpan.FromSeconds(60));

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"zarn: {option} {path}: ", line);
        Assert.Contains(file == "big" ? "more than" : "not a regular file", line);
        if (file == "fifo") Assert.Equal(PathKind.Special, PathKinds.Of(path));
    }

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
        Assert.False(File.Exists(_game.PathOf("d.json")));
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
        Assert.Equal(3.0, dump.RootElement.GetProperty("time").GetDouble(), 6);
        var crate = Object(dump, "Crate");
        var velocity = crate.GetProperty("components").GetProperty("Rigidbody").GetProperty("velocity");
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
            var run = _game.Run(["--scene", "Sandbox", "--headless", "--seconds", "2", "--fps", "50", "--input", "in.txt", "--dump", dump, "--prefs", "prefs.json"]);
            Assert.Equal(0, run.ExitCode);
            return File.ReadAllText(_game.PathOf(dump));
        }
        var first = Once("a.json");
        Assert.Equal(first, Once("b.json"));
        using var dump = JsonDocument.Parse(first);
        Assert.Equal(2, Object(dump, "SoundButton").GetProperty("components").GetProperty("SoundButton").GetProperty("Presses").GetInt32());
    }

    private static JsonElement Object(JsonDocument dump, string name)
        => dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == name);
}
