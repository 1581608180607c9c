using Zarn.Platform.Core;
using Zarn.Platform.Services;

namespace Zarn.Platform.Sdk;

/// <summary>
/// The three local SDK stand-ins of one engine. <see cref="Install"/> makes them, registers their
/// overlays and pumps with the engine and puts them in the engine's extras, where behaviours
/// find them by their interfaces (and tests and tools by this type).
/// </summary>
public sealed class LocalSdks
{
    private LocalSdks(LocalFullScreenAdSdk fullScreen, LocalAdNetworkSdk network, LocalConsentSdk consent)
    {
        FullScreen = fullScreen;
        Network = network;
        Consent = consent;
    }

    public LocalFullScreenAdSdk FullScreen { get; }

    public LocalAdNetworkSdk Network { get; }

    public LocalConsentSdk Consent { get; }

    /// <summary>The consent SDK's file beside a preferences file.</summary>
    public static string ConsentStatePathBeside(string preferencesFile)
    {
        var full = Path.GetFullPath(preferencesFile);
        return Path.Combine(Path.GetDirectoryName(full) ?? full, LocalConsentSdk.FileName);
    }

    /// <param name="consentStatePath">The consent SDK's file (<see cref="LocalConsentSdk.FileName"/>
    /// beside the preferences); null keeps the answer in memory for this run only.</param>
    public static LocalSdks Install(Engine engine, string? consentStatePath = null)
    {
        var settings = engine.Services.Settings.Ads;
        var sdks = new LocalSdks(
            new LocalFullScreenAdSdk(engine, settings),
            new LocalAdNetworkSdk(engine, settings),
            new LocalConsentSdk(engine, settings, new ConsentStore(consentStatePath, engine.Services.Log)));
        var extras = engine.Services.Extras;
        extras.Set<IFullScreenAdSdk>(sdks.FullScreen);
        extras.Set<IAdNetworkSdk>(sdks.Network);
        extras.Set<IConsentSdk>(sdks.Consent);
        extras.Set(sdks);
        return sdks;
    }
}
