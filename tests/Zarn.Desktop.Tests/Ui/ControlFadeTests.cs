/*
 * Checks how strongly the touch controls are drawn, by feeding a ControlFade the last used device
 * and the elapsed seconds and reading its Alpha.
 */
using Zarn.Platform.Input;
using Zarn.Desktop.Input;
using Zarn.Desktop.Ui;
using Zarn.Platform.Services;

namespace Zarn.Desktop.Tests.Ui;

public sealed class ControlFadeTests
{
    [Theory]
    [InlineData(TouchControls.Auto, InputDevice.Pointer, 1f)]
    [InlineData(TouchControls.Auto, InputDevice.Keyboard, 0f)]
    [InlineData(TouchControls.Auto, InputDevice.Gamepad, 0f)]
    [InlineData(TouchControls.Shown, InputDevice.Keyboard, 1f)]
    [InlineData(TouchControls.Faded, InputDevice.Pointer, ControlFade.Faint)]
    [InlineData(TouchControls.Hidden, InputDevice.Pointer, 0f)]
    public void The_controls_settle_at_the_strength_of_the_mode_and_the_last_device(TouchControls mode, InputDevice last, float settled)
    {
        var fade = new ControlFade(mode);
        // A whole second is four times the length of the fade, so Alpha has reached its target
        // whatever it started from.
        fade.Update(last, 1.0);
        Assert.Equal(settled, fade.Alpha, 4);
    }

    [Fact]
    public void A_key_eases_them_wholly_out_over_a_quarter_second_and_the_mouse_brings_them_back()
    {
        var fade = new ControlFade(TouchControls.Auto);
        // The fade starts at 1 and moves 0.1 / 0.25 = 0.4 an update: 1, 0.6, 0.2, then 0 and not
        // below. The pointer brings it back up by the same step, to 0.4.
        fade.Update(InputDevice.Keyboard, 0.1);
        Assert.Equal(0.6f, fade.Alpha, 4);
        fade.Update(InputDevice.Keyboard, 0.1);
        fade.Update(InputDevice.Keyboard, 0.1);
        Assert.Equal(0f, fade.Alpha, 4);
        fade.Update(InputDevice.Pointer, 0.1);
        Assert.Equal(0.4f, fade.Alpha, 4);
    }
}
