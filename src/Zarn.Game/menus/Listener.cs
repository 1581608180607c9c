using Zarn.Platform.Graphics;

namespace Zarn.Game.menus;

/// <summary>The audio listener that rides on a camera: the engine has one, switched for the whole game.</summary>
internal static class Listener
{
    public static void Set(Camera cam, bool enabled) => cam.Engine.Audio.ListenerEnabled = enabled;
}
