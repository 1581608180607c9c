using System.Text.Json;

namespace Zarn.Desktop.Tests.Running;

/// <summary>Keys tapped as xdotool taps them, down and up back to back, well inside one frame: none is lost.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class KeyTapWindowTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    private static string Nofill => GameProcess.Script("nofill.json");

    /// <summary>Starts a scene, waits, taps the keys, and ends the run a moment later with its dump.</summary>
    private JsonElement TapAndDump(string scene, double settle, params string[] keys)
    {
        var run = _game.Drive(
        [
            "set -e",
            // Not a bounded run: its game time follows the clock, so a settle of real time is one of
            // game time however slowly a loaded machine draws (a bounded run would fall behind).
            GameProcess.StartGame($"--scene {scene} --settings \"{Nofill}\" --dump state.json"),
            Display.FindGameWindow,
            Display.FocusGameWindow,
            GameProcess.WaitForFirstFrame,
            $"sleep {settle.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
            // No delay: the release follows the press at once.
            .. keys.Select(k => $"xdotool key --delay 0 {k}"),
            // Long enough for the next frames to act on the taps, far too short for a jump to end.
            "sleep 0.3",
            "kill -TERM $game",
            "wait $game",
        ], TimeSpan.FromSeconds(90));
        Assert.True(run.ExitCode == 0, run.Error + run.Output);
        return JsonDocument.Parse(File.ReadAllText(_game.PathOf("state.json"))).RootElement.Clone();
    }

    private static JsonElement Object(JsonElement dump, string name) => dump.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("name").GetString() == name);

    [WindowFact(needsXdotool: true)]
    public void A_tap_of_space_makes_zarn_jump()
    {
        // Zarn lands within 0.3 s of the start; a second leaves room for slow frames.
        var dump = TapAndDump("Level2", 1, "space");
        var velocity = Object(dump, "Zarn").GetProperty("components").GetProperty("Rigidbody").GetProperty("velocity");
        var rest = _game.Simulate(["--scene", "Level2", "--seconds", "1.5", "--settings", Nofill, "--dump", "rest.json"]);
        Assert.True(rest.ExitCode == 0, rest.Error);
        var ground = Object(JsonDocument.Parse(File.ReadAllText(_game.PathOf("rest.json"))).RootElement, "Zarn").GetProperty("position")[1].GetDouble();
        var y = Object(dump, "Zarn").GetProperty("position")[1].GetDouble();
        Assert.True(y > ground + 0.3 || velocity[1].GetDouble() > 1, $"Zarn at {y} (on the ground at {ground}), rising at {velocity[1]}");
    }

    [WindowFact(needsXdotool: true)]
    public void A_tap_of_enter_on_the_menu_presses_play()
    {
        // The menu's loading overlay lifts 8 s in; until then nothing under it takes a key.
        var dump = TapAndDump("StartMenu", 11, "Return");
        Assert.Equal("StartMenu", dump.GetProperty("scene").GetString());
        Assert.True(Object(dump, "ButtonLev1").GetProperty("active").GetBoolean(), "the level selection is up");
    }
}
