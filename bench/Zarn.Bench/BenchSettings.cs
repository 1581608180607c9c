using Zarn.Content;
using Zarn.Platform.Services;

namespace Zarn.Bench;

internal static class BenchSettings
{
    /// <summary>The game's defaults without ad fill: an ad shown over a level would stop it.</summary>
    public static Settings NoFill()
    {
        var settings = GameSettings.Defaults();
        settings.Ads.FillRate = 0;
        return settings;
    }
}
