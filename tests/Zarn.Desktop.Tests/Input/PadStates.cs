using Microsoft.Xna.Framework.Input;

namespace Zarn.Desktop.Tests.Input;

/// <summary>Gamepad states for input tests.</summary>
internal static class PadStates
{
    /// <summary>A connected pad with these buttons down (d-pad directions included).</summary>
    public static GamePadState Of(params Buttons[] buttons)
        => new(new GamePadThumbSticks(), new GamePadTriggers(), new GamePadButtons(buttons.Aggregate((Buttons)0, (a, b) => a | b)), new GamePadDPad(
            buttons.Contains(Buttons.DPadUp) ? ButtonState.Pressed : ButtonState.Released,
            buttons.Contains(Buttons.DPadDown) ? ButtonState.Pressed : ButtonState.Released,
            buttons.Contains(Buttons.DPadLeft) ? ButtonState.Pressed : ButtonState.Released,
            buttons.Contains(Buttons.DPadRight) ? ButtonState.Pressed : ButtonState.Released));
}
