using Zarn.Platform.Core;
using Zarn.Platform.UI;

namespace Zarn.Platform.Hosting;

/// <summary>
/// The names of the button objects of every scene, found by building each one on a scratch engine,
/// and of the overlays' buttons (an ad card's close), which scripts press the same way.
/// </summary>
public static class SceneButtons
{
    public static IReadOnlySet<string> Collect(Action<SceneManager> registerScenes)
    {
        var engine = ScratchEngine.Create(registerScenes);
        var names = new HashSet<string>(engine.Overlays.ButtonNames, StringComparer.Ordinal);
        foreach (var scene in engine.SceneManager.SceneNames.ToArray())
        {
            try
            {
                engine.LoadSceneNow(scene);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Only the names are wanted here: a scene whose builder fails names no buttons,
                // and the real run reports its failure where it happens.
            }
            if (!engine.HasScene || engine.Scene.Name != scene) continue;
            // Templates count too: their copies are spawned with the same names.
            foreach (var o in engine.Scene.Objects)
                if (o.Components.Any(c => c is Button)) names.Add(o.Name);
        }
        return names;
    }
}
