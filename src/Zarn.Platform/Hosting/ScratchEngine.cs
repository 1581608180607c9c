using Zarn.Platform.Core;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;

namespace Zarn.Platform.Hosting;

/// <summary>An engine with services of its own in memory, for building scenes on the side: nothing it does reaches a file, the log or the real game.</summary>
public static class ScratchEngine
{
    public static Engine Create(Action<SceneManager> registerScenes)
    {
        var engine = new Engine(new EngineServices
        {
            Clock = new SimulatedClock(),
            Preferences = new MemoryPreferences(),
            Log = new MemoryLog(),
            Settings = Settings.Defaults(),
            Application = new RecordingApplication(),
        });
        LocalSdks.Install(engine);
        registerScenes(engine.SceneManager);
        return engine;
    }
}
