namespace Zarn.Desktop;

/// <summary>The frame rate the window holds its frames to, once the game's own pacer has held them.</summary>
public static class WindowFrameRate
{
    /// <summary>
    /// A bounded run's fps; else the game's target, or with vertical sync the usual 60 (where the
    /// display really syncs, the frame has already taken that long); 0 holds nothing. A game that
    /// did not run its frame (behind an ad, the options, or out of focus) runs no pacer of its
    /// own: its frames are held to 60 all the same instead of drawn as fast as they go.
    /// </summary>
    public static int Of(int? boundedFps, int targetFrameRate, bool vsync, bool gameRan)
    {
        if (boundedFps is { } fps) return fps;
        var rate = targetFrameRate > 0 ? targetFrameRate : vsync ? 60 : 0;
        return !gameRan && rate is <= 0 or > 60 ? 60 : rate;
    }
}
