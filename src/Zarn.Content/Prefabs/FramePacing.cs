using Zarn.Game.menus;
using Zarn.Platform.Core;

namespace Zarn.Content.Prefabs;

/// <summary>
/// The frame pacer a scene carries: vertical sync off, 60 frames a second held by the game itself.
/// Every scene holds the screen in landscape too, except the portrait notice at launch.
/// </summary>
public static class FramePacing
{
    public static GameObject Build(Scene s, bool holdLandscape = true)
    {
        var o = s.Create("FrameRateManager");
        o.AddComponent<FrameRateManager>();
        if (holdLandscape) o.AddComponent<FixResulationn>();
        return o;
    }
}
