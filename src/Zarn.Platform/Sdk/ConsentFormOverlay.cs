using System.Numerics;
using Zarn.Platform.UI;

namespace Zarn.Platform.Sdk;

/// <summary>
/// The consent form: a dialog over the suspended game with "Consent", "Do not consent" and a
/// close button. Closing gives no answer. Keys: Next and Previous move the focus, Confirm presses the
/// focused button, and the keys bound to the close button (<see cref="CloseButtonName"/>) close.
/// </summary>
public sealed class ConsentFormOverlay : IScreenOverlay
{
    private Action<ConsentChoice?>? _onDismissed;
    private readonly OverlayPress<Target> _press = new();

    public static OverlayRect Dialog { get; } = new(new Vector2(960, 540), new Vector2(1300, 640));

    public static OverlayRect ConsentButton { get; } = new(new Vector2(715, 740), new Vector2(440, 110));

    public static OverlayRect DoNotConsentButton { get; } = new(new Vector2(1205, 740), new Vector2(440, 110));

    /// <summary>
    /// Spans x 1500 to 1590 and y 240 to 330, which leaves 20 units to the dialog's right edge at
    /// 1610 and to its top edge at 220.
    /// </summary>
    public static OverlayRect CloseButton { get; } = new(new Vector2(1545, 285), new Vector2(90, 90));

    /// <summary>The name by which an input script or a bound key presses <see cref="CloseButton"/>, as it would a scene's button.</summary>
    public const string CloseButtonName = "ConsentCloseButton";

    public IReadOnlyList<string> ButtonNames { get; } = [CloseButtonName];

    public int Layer => 300;

    public bool Visible => _onDismissed is not null;

    public bool SuspendsGame => Visible;

    /// <summary>The button that Confirm presses: 0 Consent, 1 Do not consent, 2 close.</summary>
    public int Focus { get; private set; }

    /// <param name="onDismissed">The user's answer, or null when the form was closed without one.</param>
    internal void Begin(Action<ConsentChoice?> onDismissed)
    {
        if (_onDismissed is not null) throw new InvalidOperationException("A consent form is already on screen");
        _onDismissed = onDismissed;
        _press.Clear();
        // Each form starts with Consent focused, wherever the last one left the focus.
        Focus = 0;
    }

    public void Draw(IOverlayCanvas canvas)
    {
        if (!Visible) return;
        canvas.FillRect(OverlayStyle.CanvasCenter, OverlayStyle.FullCanvas, OverlayStyle.Backdrop with { A = 0.78f });
        OverlayStyle.Framed(canvas, Dialog, OverlayStyle.Panel, OverlayStyle.Border, 6);
        canvas.Text("Your privacy", new Vector2(960, 330), 56, OverlayStyle.Title);
        canvas.Text("This game shows ads. With your consent, our ad partners may", new Vector2(960, 440), 26, OverlayStyle.Text);
        canvas.Text("use data from this device to choose ads that suit you.", new Vector2(960, 490), 26, OverlayStyle.Text);
        canvas.Text("Test consent form of the local consent SDK", new Vector2(960, 580), 22, OverlayStyle.Muted);
        OverlayStyle.Button(canvas, ConsentButton, "Consent", _press.Held == Target.Consent, Focus == 0);
        OverlayStyle.Button(canvas, DoNotConsentButton, "Do not consent", _press.Held == Target.DoNotConsent, Focus == 1);
        OverlayStyle.Button(canvas, CloseButton, "X", _press.Held == Target.Close, Focus == 2);
        // The close button's own keys close; Confirm presses the button in focus.
        canvas.ButtonBadge(CloseButton.Center, CloseButton.Size, CloseButtonName);
        if (Focus < 2)
        {
            var focused = Focus == 0 ? ConsentButton : DoNotConsentButton;
            canvas.KeyBadge(focused.Center, focused.Size, OverlayKey.Confirm);
        }
    }

    /// <summary>Takes every pointer event while shown; a release over the press's button acts on it.</summary>
    public bool HandlePointer(Vector2 canvasPoint, bool down)
    {
        if (!Visible) return false;
        if (_press.Pointer(TargetAt(canvasPoint), down) is { } released) Act(released);
        return true;
    }

    /// <summary>A touch on the close button (<see cref="CloseButtonName"/>).</summary>
    public bool PressButton(string name, bool down) => name == CloseButtonName && HandlePointer(CloseButton.Center, down);

    public bool HandleKey(OverlayKey key)
    {
        if (!Visible) return false;
        switch (key)
        {
            case OverlayKey.Next: Focus = (Focus + 1) % 3; break;
            case OverlayKey.Previous: Focus = (Focus + 2) % 3; break;
            case OverlayKey.Confirm: Act(Focus switch { 0 => Target.Consent, 1 => Target.DoNotConsent, _ => Target.Close }); break;
        }
        return true;
    }

    /// <summary>
    /// The three rectangles do not overlap, so the order of the tests does not matter; the two
    /// answer buttons span x 560 to 940 and 980 to 1360, 40 units apart.
    /// </summary>
    private static Target TargetAt(Vector2 p)
    {
        if (ConsentButton.Contains(p)) return Target.Consent;
        if (DoNotConsentButton.Contains(p)) return Target.DoNotConsent;
        if (CloseButton.Contains(p)) return Target.Close;
        return Target.Elsewhere;
    }

    /// <summary>
    /// Needs a form on screen; both callers check Visible first. A target that is no button returns
    /// early and leaves the form open.
    /// </summary>
    private void Act(Target target)
    {
        ConsentChoice? answer;
        switch (target)
        {
            case Target.Consent: answer = ConsentChoice.Consent; break;
            case Target.DoNotConsent: answer = ConsentChoice.DoNotConsent; break;
            case Target.Close: answer = null; break;
            default: return;
        }
        var done = _onDismissed!;
        // Cleared before the callback runs, so the callback finds the form hidden and may call
        // Begin at once without the exception.
        _onDismissed = null;
        _press.Clear();
        done(answer);
    }

    private enum Target
    {
        None,
        /// <summary>
        /// A point off all three buttons, on the dialog or the backdrop alike; it gives no answer.
        /// </summary>
        Elsewhere,
        Consent,
        DoNotConsent,
        Close,
    }
}
