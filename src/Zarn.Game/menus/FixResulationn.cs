using Zarn.Platform.Core;
using Zarn.Platform.Services;

namespace Zarn.Game.menus;

/// <summary>Holds the screen in landscape, whatever turned it.</summary>
public class FixResulationn : Behaviour
{
    protected override void FrameTick()
    {
        Application.Orientation = ScreenOrientation.Landscape;
    }
}
