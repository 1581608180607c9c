/*
 * Builds headless hosts whose scenes hold little more than the advertising behaviours, so that a
 * test can load one by name. Host makes the settings, lets the caller change their Ads part,
 * creates the host with Register as its scene list and loads the scene asked for. Network reads
 * its ad unit and game ids back from those settings through the scene's engine, so what a test
 * changes there reaches the behaviours.
 */
using Zarn.Game.ads;
using Zarn.Game.player;
using Zarn.Game.player_level1;
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;

namespace Zarn.Game.Tests.Ads;

/// <summary>Small scenes with the ads behaviours wired as a level would wire them.</summary>
internal static class AdsScenes
{
    public static HeadlessHost Host(string scene, Action<AdsSettings>? configure = null, string? consentPath = null)
    {
        var settings = Settings.Defaults(supplied: AdIds.Supply);
        // Has to come before the host is created and the scene loaded, because Network copies the
        // ids into its components while it builds.
        configure?.Invoke(settings.Ads);
        var host = new HeadlessHost(Register, settings: settings, consentStatePath: consentPath);
        host.Load(scene);
        return host;
    }

    private static void Register(SceneManager scenes)
    {
        scenes.Register("Manager", s => Manager(s, old: false));
        scenes.Register("OldManager", s => Manager(s, old: true));
        scenes.Register("Network", s => Network(s, old: false));
        scenes.Register("OldNetwork", s => Network(s, old: true));
        scenes.Register("Consent", s => s.Create("GDPR").AddComponent<GDPRScript>());
        scenes.Register("Empty", _ => { });
    }

    /// <summary>The player object only holds the counters here: it stays inactive, so it never runs.</summary>
    private static GameObject Counters(Scene s)
    {
        var zarn = s.Create("Zarn");
        zarn.SetActive(false);
        zarn.AddComponent<ZarnSCR>();
        return zarn;
    }

    /// <summary>The level-1 player, likewise only holding its counters.</summary>
    private static GameObject OldCounters(Scene s)
    {
        var player = s.Create("OldPlayer");
        player.SetActive(false);
        player.AddComponent<PlayerSrcipts>();
        return player;
    }

    private static void Manager(Scene s, bool old)
    {
        // Both players are wired whichever flag is given, so Old alone tells the "Manager" and
        // "OldManager" scenes apart.
        var zarn = Counters(s);
        var oldPlayer = OldCounters(s);
        var ads = s.Create("Ads").AddComponent<AdmobAdss>();
        ads.Old = old;
        ads.OldObj = oldPlayer;
        ads.ModernObj = zarn;
    }

    private static void Network(Scene s, bool old)
    {
        var ids = s.Engine.Services.Settings.Ads;
        var zarn = Counters(s);

        // A scene sets the one of Old and New that matches the player it names.
        var rewarded = s.Create("Rewarded").AddComponent<loadRewarded>();
        rewarded.Old = old;
        rewarded.New = !old;
        // With old set this is a new OldPlayer; otherwise it is the Zarn object made above, which
        // is in the scene either way.
        rewarded.Player = old ? OldCounters(s) : zarn;
        rewarded.Life = true;

        var banner = s.Create("Banner").AddComponent<loadBanner>();
        banner.androidAdUnitId = ids.NetworkBannerAdUnitId;
        banner.iosAdUnitId = ids.NetworkBannerAdUnitIdIos;

        var inter = s.Create("Interstitial").AddComponent<loadInterstitial>();
        inter.androidAdUnitId = ids.NetworkInterstitialAdUnitId;
        inter.iosAdUnitId = ids.NetworkInterstitialAdUnitIdIos;

        var init = s.Create("Init").AddComponent<initializeAds>();
        init.androidGameId = ids.NetworkAndroidGameId;
        init.iosGameId = ids.NetworkIosGameId;
        // Init refers to the rewarded and banner objects, so those are created first; the
        // interstitial is not handed to it.
        init.LoadRewardObj = rewarded.GameObject;
        init.LoadBannerObj = banner.GameObject;
    }
}
