using Zarn.Content.Scenes;
using Zarn.Game.player_level1;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;
using Zarn.Platform.UI;
using SceneNames = Zarn.Game.vocabulary.Scenes;

namespace Zarn.Content.Tests.Level1;

/// <summary>Level 1 running headless with the game's own scene list and the local SDKs.</summary>
internal sealed class Level1Run
{
    private Level1Run(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public PlayerSrcipts Player => Host.Get<PlayerSrcipts>("Zarn");

    public PlayerHealthEnemyRight Health => Host.Get<PlayerHealthEnemyRight>("Zarn");

    public GameObject PlayerObject => Host.Find("Zarn");

    public string Label(string name) => Host.Get<Label>(name).Text;

    public bool Shown(string name) => Host.Find(name).ActiveInHierarchy;

    /// <param name="fill">Whether ads load; without fill no ad covers the level.</param>
    public static Level1Run Start(IPreferences? preferences = null, bool fill = false, int fps = 50)
    {
        var settings = GameSettings.Defaults();
        if (!fill) settings.Ads.FillRate = 0;
        var host = new HeadlessHost(SceneCatalog.RegisterAll, preferences, settings, fps: fps);
        host.Load(SceneNames.SampleScene);
        return new Level1Run(host);
    }

    /// <summary>
    /// Runs frames as a viewer who sits each ad out: an interstitial is closed as soon as it can
    /// be, a rewarded ad once its reward is earned.
    /// </summary>
    public void RunWatchingAds(double seconds)
    {
        var end = Host.Elapsed + seconds;
        var ad = Host.Sdks.FullScreen.Overlay;
        while (Host.Elapsed < end)
        {
            if (ad.Visible && ad.CloseOffered && ad.CloseCaption == "Close") Host.ClickOverlay(AdCardOverlay.CloseButton.Center);
            Host.RunFrame();
        }
    }

    /// <summary>The scripted runs from the start to the gate: by the on-screen buttons, and by keys alone.</summary>
    public const string Buttons = "level1-playthrough.txt", Keys = "level1-keys.txt";
}
