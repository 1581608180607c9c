using Zarn.Content.Scenes;
using Zarn.Game.player;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;
using Zarn.Platform.UI;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests;

/// <summary>Level 2 (or another level) running headless with the game's own scene list and the local SDKs.</summary>
internal sealed class Level2Run
{
    /// <summary>At 50 frames per second every frame is one physics tick.</summary>
    public const int Fps = 50;

    /// <summary>The rate the game holds in play; the playthroughs are checked at it.</summary>
    public const int PlayerFps = 60;

    private Level2Run(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public ZarnSCR Zarn => Host.Get<ZarnSCR>("Zarn");

    public GameObject Player => Host.Find("Zarn");

    public string Label(string name) => Host.Get<Label>(name).Text;

    /// <param name="fill">Whether ads load; without fill no ad covers the level.</param>
    /// <param name="register">The scene list; the game's own by default.</param>
    /// <param name="scene">The level to load.</param>
    /// <param name="fps">Frames a second.</param>
    public static Level2Run Start(IPreferences? preferences = null, bool fill = false, Action<SceneManager>? register = null, string scene = SceneNames.Level2, int fps = Fps)
    {
        var settings = fill ? GameSettings.Defaults() : NoFill();
        var host = new HeadlessHost(register ?? SceneCatalog.RegisterAll, preferences, settings, fps: fps);
        host.Load(scene);
        return new Level2Run(host);
    }

    /// <summary>The run speed Zarn takes in <paramref name="scene"/> once started.</summary>
    public static float RunSpeed(string scene)
    {
        var run = Start(scene: scene);
        run.Host.RunFrame();
        return run.Zarn.SpeedZarn;
    }

    /// <summary>The settings file without ad fill that the README's playthrough command uses.</summary>
    public static Settings NoFill()
    {
        var path = ScriptFiles.PathOf("nofill.json");
        if (!File.Exists(path)) throw new FileNotFoundException("the settings without ad fill are missing", path);
        var settings = GameSettings.Load(new MemoryLog(), path);
        return settings.Ads.FillRate == 0 ? settings : throw new InvalidDataException($"{path} leaves the ads a fill");
    }

    /// <summary>How many launched coins (worth 120 each) were collected, and what all collected coins are worth.</summary>
    public (int Launched, float Worth) CollectedCoins()
    {
        var placed = Host.Scene.Behaviours.OfType<CoinStatic>().Where(c => c.Yes).Sum(c => c.Value);
        var launched = Host.Scene.Behaviours.OfType<Coins>().Count(c => c.Yes);
        return (launched, placed + launched * 120f);
    }

    /// <summary>The scripted run from the start to the gate.</summary>
    public static InputScript Playthrough(string? file = null)
        => ScriptFiles.Read(file ?? Levels.Playthrough.Level2.Script);

    /// <summary>Schedules the given presses and releases at their times.</summary>
    public void Schedule(IEnumerable<InputEvent> events)
    {
        foreach (var e in events)
        {
            if (e.Down) Host.PressAt(e.Time, e.Button);
            else Host.ReleaseAt(e.Time, e.Button);
        }
    }
}
