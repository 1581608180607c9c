using Zarn.Platform.Input;
using Zarn.Platform.Services;

namespace Zarn.Desktop.Ui;

/// <summary>
/// How strongly the touch controls are drawn: they step out of the way after a key or pad input,
/// wholly (nothing of them sits over the floor where the spikes and the enemies are), and come
/// back with the mouse or a touch, easing over a quarter of a second so the change does not
/// flash. The setting can hold them shown, faint or hidden instead.
/// </summary>
public sealed class ControlFade
{
    /// <summary>Strength of a faded control: still seen, out of the way.</summary>
    public const float Faint = 0.22f;

    private const float PerSecond = 4f;

    public ControlFade(TouchControls mode) => Mode = mode;

    public TouchControls Mode { get; set; }

    /// <summary>From 0 (not drawn) to 1 (full).</summary>
    public float Alpha { get; private set; } = 1f;

    public void Update(InputDevice last, double seconds)
    {
        var target = Mode switch
        {
            TouchControls.Shown => 1f,
            TouchControls.Faded => Faint,
            TouchControls.Hidden => 0f,
            _ => last == InputDevice.Pointer ? 1f : 0f,
        };
        var step = (float)seconds * PerSecond;
        Alpha = Alpha < target ? MathF.Min(target, Alpha + step) : MathF.Max(target, Alpha - step);
    }
}
