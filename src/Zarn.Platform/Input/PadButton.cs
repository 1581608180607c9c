/*
 * Names the pad inputs that KeyRouter tracks one at a time; settings bind them by member name, so
 * after a rename KeyBindings logs the old name as an error and ignores it.
 */
namespace Zarn.Platform.Input;

/// <summary>A gamepad button, by the desktop framework's button names and numbers.</summary>
public enum PadButton
{
    None = 0,
    DPadUp = 1,
    DPadDown = 2,
    DPadLeft = 4,
    DPadRight = 8,
    Start = 16,
    Back = 32,
    LeftStick = 64,
    RightStick = 128,
    LeftShoulder = 256,
    RightShoulder = 512,
    BigButton = 2048,
    A = 4096,
    B = 8192,
    X = 16384,
    Y = 32768,
    /// <summary>
    /// A left stick direction counts as a button: unless bound to a visible one, it moves the focus
    /// as the d-pad does.
    /// </summary>
    LeftThumbstickLeft = 2097152,
    RightTrigger = 4194304,
    LeftTrigger = 8388608,
    RightThumbstickUp = 16777216,
    RightThumbstickDown = 33554432,
    RightThumbstickRight = 67108864,
    RightThumbstickLeft = 134217728,
    LeftThumbstickUp = 268435456,
    LeftThumbstickDown = 536870912,
    LeftThumbstickRight = 1073741824,
}
