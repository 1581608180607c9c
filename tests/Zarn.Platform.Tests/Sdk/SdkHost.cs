/*
 * Builds a headless host with a scene already loaded, and gives the SDK tests short ways to its ad
 * settings and its count of game frames.
 */
using Zarn.Platform.Core;
using Zarn.Platform.Hosting;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;

namespace Zarn.Platform.Tests.Sdk;

/// <summary>A headless host on a small scene with a frame counter, for driving the SDK stand-ins.</summary>
internal static class SdkHost
{
    public static HeadlessHost Create(Action<AdsSettings>? configure = null, string? consentPath = null)
    {
        var settings = Settings.Defaults();
        // Runs before the host is built, so the host starts with the changed settings.
        configure?.Invoke(settings.Ads);
        var host = new HeadlessHost(scenes =>
        {
            scenes.Register("Game", s => s.Create("Counter").AddComponent<FrameCounter>());
            // Both scenes name the object "Counter", so Frames can look it up in either.
            scenes.Register("Other", s => s.Create("Counter").AddComponent<FrameCounter>());
        }, settings: settings, consentStatePath: consentPath);
        host.Load("Game");
        return host;
    }

    public static AdsSettings Ads(this HeadlessHost host) => host.Engine.Services.Settings.Ads;

    public static int Frames(this HeadlessHost host) => host.Get<FrameCounter>("Counter").Frames;
}

internal sealed class FrameCounter : Behaviour
{
    public int Frames;

    protected internal override void FrameTick() => Frames++;
}
