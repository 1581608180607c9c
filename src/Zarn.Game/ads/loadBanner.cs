using Zarn.Platform.Core;
using Zarn.Platform.Sdk;

namespace Zarn.Game.ads;

/// <summary>Loads the second network's banner and shows it as soon as it has loaded; it stays until hidden.</summary>
public class loadBanner : Behaviour
{
    public string androidAdUnitId = "";
    public string iosAdUnitId = "";
    public string adUnitId = "";
    public BannerPosition bannerPosition = BannerPosition.TopCenter;

    private IBannerAds Banner => Engine.Services.Extras.Get<IAdNetworkSdk>().Banner;

    // The id is in place from creation on: a network that is ready before the first frame (no
    // start delay) asks for the banner before any start-up step has run.
    protected override void OnCreate() => adUnitId = androidAdUnitId;

    protected override void OnStart() => Banner.SetPosition(bannerPosition);

    public void LoadBanner()
        => Banner.Load(adUnitId,
            () =>
            {
                Log.Line("Banner Loaded!!");
                showBannerAd();
            },
            error => Log.Line("Banner failed to load " + error));

    public void showBannerAd() => Banner.Show(adUnitId, () => { }, () => { }, () => { });

    public void HideBannerAd() => Banner.Hide();
}
