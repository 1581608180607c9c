using Zarn.Platform.Core;
using Zarn.Platform.Services;

namespace Zarn.Content.Scenes.Menus;

/// <summary>Shows a portrait layout only while the screen is upright: turned, the notice clears rather than spill off the side.</summary>
public sealed class UprightOnly : Behaviour
{
    public GameObject Layout = null!;

    protected override void FrameTick() => Layout.SetActive(Application.Orientation == ScreenOrientation.Portrait);
}
