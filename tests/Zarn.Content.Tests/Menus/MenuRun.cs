using Zarn.Content.Scenes;
using Zarn.Platform.Hosting;
using Zarn.Platform.Services;

namespace Zarn.Content.Tests.Menus;

/// <summary>The game's own scene list headless from a scene of choice, remembering every scene it loads.</summary>
internal static class MenuRun
{
    /// <summary>At 50 frames per second every frame is one physics tick.</summary>
    public const int Fps = 50;

    public static HeadlessHost Start(string scene, IPreferences? preferences = null, List<string>? loaded = null, bool fill = false)
    {
        var settings = GameSettings.Defaults();
        // Without fill no ad covers the menu while a test presses its buttons.
        if (!fill) settings.Ads.FillRate = 0;
        var host = new HeadlessHost(SceneCatalog.RegisterAll, preferences, settings, fps: Fps);
        if (loaded is not null) host.Engine.SceneLoaded += s => loaded.Add(s.Name);
        host.Load(scene);
        return host;
    }
}
