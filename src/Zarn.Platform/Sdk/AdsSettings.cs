using System.ComponentModel.DataAnnotations;
using Zarn.Platform.Sdk;

namespace Zarn.Platform.Services
{
    public sealed partial class Settings
    {
        public AdsSettings Ads { get; set; } = new();
    }
}

namespace Zarn.Platform.Sdk
{
    /// <summary>
    /// The ad and consent section of the settings: the publisher's ids and how the local stand-ins
    /// behave (delays, fill, failures), so that every path can be tried by hand. The ids here are
    /// the stand-ins' own, with which a host that the game gives no defaults still gets working
    /// ads; the game supplies its own before the file is read. Values of the second ad network
    /// begin with "Network", those of the consent SDK with "Consent"; the rest belong to the
    /// full-screen ad SDK.
    /// </summary>
    public sealed class AdsSettings
    {
        private const string HexId = "^[0-9A-Fa-f]{32}$";

        public string AppId { get; set; } = "local-app";

        public string InterstitialAdUnitId { get; set; } = "local-interstitial";

        public string RewardedAdUnitId { get; set; } = "local-rewarded";

        /// <summary>The one keyword every ad request carries.</summary>
        public string RequestKeyword { get; set; } = "local test";

        [Range(0.0, 60.0)]
        public double InitDelaySeconds { get; set; } = 0.25;

        [Range(0.0, 60.0)]
        public double LoadDelaySeconds { get; set; } = 0.5;

        /// <summary>Share of load requests that get an ad; 0 is no fill at all.</summary>
        [Range(0.0, 1.0)]
        public double FillRate { get; set; } = 1;

        /// <summary>Every load fails with an internal error.</summary>
        public bool FailLoad { get; set; }

        /// <summary>Every show fails to open.</summary>
        public bool FailShow { get; set; }

        /// <summary>What one impression earns, in micros of the currency.</summary>
        [Range(0.0, 1e12)]
        public long PaidValueMicros { get; set; } = 1500;

        public string CurrencyCode { get; set; } = "USD";

        public string RewardType { get; set; } = "coins";

        [Range(0.0, 1e9)]
        public double RewardAmount { get; set; } = 1;

        public string NetworkAndroidGameId { get; set; } = "local-game";

        public string NetworkIosGameId { get; set; } = "local-game";

        public bool NetworkTestMode { get; set; } = true;

        public string NetworkBannerAdUnitId { get; set; } = "local-banner";

        public string NetworkBannerAdUnitIdIos { get; set; } = "local-banner";

        public BannerPosition NetworkBannerPosition { get; set; } = BannerPosition.TopCenter;

        public string NetworkInterstitialAdUnitId { get; set; } = "local-interstitial";

        public string NetworkInterstitialAdUnitIdIos { get; set; } = "local-interstitial";

        public string NetworkRewardedAdUnitId { get; set; } = "local-rewarded";

        public string NetworkRewardedAdUnitIdIos { get; set; } = "local-rewarded";

        /// <summary>Placements that play as rewarded ads; every other placement plays as an interstitial.</summary>
        public string[] NetworkRewardedPlacements { get; set; } = ["local-rewarded"];

        [Range(0.0, 60.0)]
        public double NetworkInitDelaySeconds { get; set; } = 0.25;

        [Range(0.0, 60.0)]
        public double NetworkLoadDelaySeconds { get; set; } = 0.5;

        /// <summary>Share of loads that get an ad; 0 is no fill at all.</summary>
        [Range(0.0, 1.0)]
        public double NetworkFillRate { get; set; } = 1;

        /// <summary>False makes this an unsupported device: the network never starts.</summary>
        public bool NetworkSupported { get; set; } = true;

        /// <summary>Initialisation fails, so the network stays not initialised.</summary>
        public bool NetworkFailInit { get; set; }

        public bool NetworkFailLoad { get; set; }

        public bool NetworkFailShow { get; set; }

        /// <summary>The network cannot tell how a show ended: every completion is reported as unknown.</summary>
        public bool NetworkCompletionUnknown { get; set; }

        /// <summary>The test device the game's debug consent request names.</summary>
        [RegularExpression(HexId, ErrorMessage = "32 hexadecimal digits are required")]
        public string ConsentTestDeviceId { get; set; } = "00000000000000000000000000000000";

        /// <summary>This device's id as the consent SDK sees it; empty: a device that is no test device.</summary>
        [RegularExpression("^$|" + HexId, ErrorMessage = "empty or 32 hexadecimal digits are required")]
        public string ConsentDeviceId { get; set; } = "";

        /// <summary>The user is in the European Economic Area, where consent is required.</summary>
        public bool ConsentInEea { get; set; }

        [Range(0.0, 60.0)]
        public double ConsentDelaySeconds { get; set; } = 0.3;

        public bool ConsentFormAvailable { get; set; } = true;

        public bool ConsentFailUpdate { get; set; }

        public bool ConsentFailLoadForm { get; set; }

        public bool ConsentFailShowForm { get; set; }
    }
}
