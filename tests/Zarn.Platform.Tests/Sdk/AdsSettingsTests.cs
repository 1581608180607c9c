/*
 * Checks how the ads section is read from a settings file and which defaults it starts from. One
 * test writes a file with good and bad values and reads it back through SettingsStore.Load with a
 * log in memory; the other looks at Settings.Defaults alone.
 */
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;

namespace Zarn.Platform.Tests.Sdk;

public sealed class AdsSettingsTests : IDisposable
{
    /// <summary>
    /// The new Guid gives each test instance its own path, so tests running side by side don't
    /// share a file.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), "zarn-ads-settings-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// File.Delete does nothing when the file is missing, as after the test of the defaults, which
    /// writes none.
    /// </summary>
    public void Dispose() => File.Delete(_path);

    [Fact]
    public void The_ads_section_reads_from_the_settings_file_and_bad_values_keep_their_defaults()
    {
        File.WriteAllText(_path, """
            { "Ads": {
                "NetworkBannerPosition": "BottomLeft",
                "ConsentInEea": true,
                "RewardedAdUnitId": "ca-app-pub-1/2",
                "NetworkRewardedPlacements": ["Rewarded_Android", "Bonus"],
                "FillRate": 3,
                "ConsentTestDeviceId": "not hex"
            } }
            """);
        var log = new MemoryLog();
        var ads = SettingsStore.Load(log, _path).Ads;

        Assert.Equal(BannerPosition.BottomLeft, ads.NetworkBannerPosition);
        Assert.True(ads.ConsentInEea);
        Assert.Equal("ca-app-pub-1/2", ads.RewardedAdUnitId);
        Assert.Equal(["Rewarded_Android", "Bonus"], ads.NetworkRewardedPlacements);
        // The file says 3, which is out of range, and 1 is what the game gets.
        Assert.Equal(1, ads.FillRate);
        Assert.Equal(Settings.Defaults().Ads.ConsentTestDeviceId, ads.ConsentTestDeviceId);
        // One error for each of the two bad values, so the four good ones were taken without
        // complaint.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("\"Ads.FillRate\" is out of range"));
        Assert.Contains(log.Errors, e => e.Contains("\"Ads.ConsentTestDeviceId\" is not accepted: 32 hexadecimal digits are required"));
    }

    [Fact]
    public void The_defaults_are_the_stand_ins_own_test_values_with_the_rewarded_unit_among_the_rewarded_placements()
    {
        var ads = Settings.Defaults().Ads;
        // An ad unit listed among the placements is a rewarded one, so the rewarded units must be
        // in the list and the interstitial must stay out.
        Assert.Contains(ads.NetworkRewardedAdUnitId, ads.NetworkRewardedPlacements);
        Assert.Contains(ads.NetworkRewardedAdUnitIdIos, ads.NetworkRewardedPlacements);
        Assert.DoesNotContain(ads.NetworkInterstitialAdUnitId, ads.NetworkRewardedPlacements);
        Assert.Equal(BannerPosition.TopCenter, ads.NetworkBannerPosition);
        Assert.True(ads.NetworkTestMode);
        Assert.Matches("^[0-9A-F]{32}$", ads.ConsentTestDeviceId);
    }
}
