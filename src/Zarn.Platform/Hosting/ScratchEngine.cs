using Zarn.Platform.Core;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;

namespace Zarn.Platform.Hosting;

/// <summary>An engine with services of its own in memory, for building scenes on the side: nothing it does reaches a file, the log or the real game.</summary>
public static class ScratchEngine
{
    public static Engine Create(Action<SceneManager> registerScenes)
    {
        var engine = Bare(new SimulatedClock());
        LocalSdks.Install(engine);
        registerScenes(engine.SceneManager);
        return engine;
    }

    /// <summary>The same services on the caller's clock, with no SDKs and no scenes yet.</summary>
    public static Engine Bare(IClock clock) => new(new EngineServices
    {
        Clock = clock,
        Preferences = new MemoryPreferences(),
        Log = new MemoryLog(),
        Settings = Settings.Defaults(),
        Application = new RecordingApplication(),
    });
}
