using Zarn.Content.Scenes;
using Zarn.Desktop.Drawing;
using Zarn.Platform.Hosting;
using Zarn.Platform.Input;

namespace Zarn.Desktop;

/// <summary>
/// While the window opens, another thread packs the atlas, reads the key bindings, and builds the
/// first scene on a scratch engine and runs it a few frames, so that the art, the sounds and the
/// compiled code the real start needs are ready when it asks. The warm-up's own scene is thrown away; whatever fails in
/// it fails again, and is reported, in the real build.
/// </summary>
public static class StartupWarmup
{
    private const int Frames = 3;

    public static Task Begin(string? scene) => Task.Run(() => Prepare(scene));

    private static void Prepare(string? scene)
    {
        try
        {
            _ = AtlasPage.Default;
            var engine = ScratchEngine.Create(SceneCatalog.RegisterAll);
            _ = KeyBindings.For(engine, engine.Services.Log);
            var name = scene ?? SceneCatalog.FirstScene;
            if (!engine.SceneManager.Exists(name)) return;
            engine.LoadSceneNow(name);
            for (var i = 0; i < Frames; i++) engine.Frame(1f / 60f);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The real build meets the same fault and reports it.
        }
    }
}
