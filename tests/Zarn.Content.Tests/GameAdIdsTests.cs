/*
 * Checks how three layers of ad settings combine: the values in a settings file win over the
 * game's own, and those win over the engine's defaults. The test writes a small file, loads it
 * through GameSettings and compares values from each layer; Dispose removes the file afterwards.
 */
using Zarn.Platform.Services;

namespace Zarn.Content.Tests;

public sealed class GameAdIdsTests : IDisposable
{
    /// <summary>
    /// A fresh GUID in the name keeps parallel runs from sharing a file.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), "zarn-ad-ids-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(_path);

    /// <summary>The game's ids sit under the file's values in the engine's ads section, and the stand-ins' own ids under the game's.</summary>
    [Fact]
    public void The_games_ad_ids_are_the_defaults_a_settings_file_changes_one_by_one()
    {
        File.WriteAllText(_path, """{ "Ads": { "RequestKeyword": "jump and run", "FillRate": 0.5 } }""");

        var ads = GameSettings.Load(new MemoryLog(), _path).Ads;
        var engine = Settings.Defaults().Ads;

        Assert.Equal(("jump and run", 0.5), (ads.RequestKeyword, ads.FillRate));
        Assert.Equal(GameSettings.Defaults().Ads.RewardedAdUnitId, ads.RewardedAdUnitId);
        Assert.Equal(["Rewarded_Android", "Rewarded_iOS"], ads.NetworkRewardedPlacements);
        Assert.Equal(("5000001", "Banner_Android"), (ads.NetworkAndroidGameId, ads.NetworkBannerAdUnitId));
        Assert.NotEqual(engine.AppId, ads.AppId);
        Assert.NotEqual(engine.NetworkRewardedPlacements, ads.NetworkRewardedPlacements);
        // Set by neither file nor game, so the engine's value shows through.
        Assert.Equal(engine.LoadDelaySeconds, ads.LoadDelaySeconds);
    }
}
