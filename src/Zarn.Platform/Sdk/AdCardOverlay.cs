using System.Numerics;
using Zarn.Platform.UI;

namespace Zarn.Platform.Sdk;

public enum AdKind
{
    Interstitial,
    Rewarded,
}

/// <summary>
/// A shown full-screen test ad: it covers the whole game and suspends it. An interstitial offers
/// its close button after <see cref="InterstitialCloseAfterSeconds"/>; a rewarded ad counts down
/// <see cref="RewardedSeconds"/>, then grants the reward and offers close, and can be skipped
/// (closed without reward) before that. Clicking the card is a click on the ad.
/// </summary>
public sealed class AdCardOverlay : IScreenOverlay
{
    public const float InterstitialCloseAfterSeconds = 2f;
    public const float RewardedSeconds = 5f;

    private Session? _session;
    private readonly OverlayPress<Target> _press = new();

    public AdCardOverlay(int layer) => Layer = layer;

    /// <summary>The card; a click on it (outside the close button) is a click on the ad.</summary>
    public static OverlayRect Card { get; } = new(new Vector2(960, 560), new Vector2(1240, 620));

    /// <summary>Close, or Skip while a rewarded ad is still counting down.</summary>
    public static OverlayRect CloseButton { get; } = new(new Vector2(1760, 96), new Vector2(240, 96));

    /// <summary>The name by which an input script or a bound key presses <see cref="CloseButton"/>, as it would a scene's button.</summary>
    public const string CloseButtonName = "AdCloseButton";

    public IReadOnlyList<string> ButtonNames { get; } = [CloseButtonName];

    public int Layer { get; }

    public bool Visible => _session is not null;

    public bool SuspendsGame => Visible;

    public AdKind? Kind => _session?.Kind;

    public string? AdUnitId => _session?.AdUnitId;

    public bool CloseOffered => _session is { } s && (s.Kind == AdKind.Rewarded || s.Seconds >= InterstitialCloseAfterSeconds);

    /// <summary>"Skip" while a rewarded ad can still be cut short, else "Close".</summary>
    public string CloseCaption => _session is { Kind: AdKind.Rewarded, RewardEarned: false } ? "Skip" : "Close";

    /// <param name="note">A line about the ad's source (test mode, network).</param>
    /// <param name="onEnded">Called when the user leaves the ad: true if it was watched to the end.</param>
    internal void Begin(AdKind kind, string adUnitId, string note, Action onClicked, Action onRewardEarned, Action<bool> onEnded)
    {
        if (_session is not null) throw new InvalidOperationException("An ad is already on screen");
        _session = new Session(kind, adUnitId, note, onClicked, onRewardEarned, onEnded);
        _press.Clear();
    }

    /// <summary>Moves the ad's clock on by real seconds (the SDK's pump calls it every host frame).</summary>
    internal void Advance(float realSeconds)
    {
        if (_session is not { } s || realSeconds <= 0) return;
        s.Seconds += realSeconds;
        if (s.Kind == AdKind.Rewarded && !s.RewardEarned && s.Seconds >= RewardedSeconds)
        {
            s.RewardEarned = true;
            s.OnRewardEarned();
        }
    }

    public void Draw(IOverlayCanvas canvas)
    {
        if (_session is not { } s) return;
        canvas.FillRect(OverlayStyle.CanvasCenter, OverlayStyle.FullCanvas, OverlayStyle.Backdrop);
        OverlayStyle.Framed(canvas, Card, OverlayStyle.Panel, OverlayStyle.Border, 6);
        var top = Card.Center.Y - Card.Size.Y / 2;
        canvas.Text("TEST AD", new Vector2(960, top + 110), 72, OverlayStyle.Title);
        canvas.Text(s.Kind == AdKind.Rewarded ? "Rewarded" : "Interstitial", new Vector2(960, top + 220), 48, OverlayStyle.Text);
        canvas.Text("Ad unit " + s.AdUnitId, new Vector2(960, top + 300), 26, OverlayStyle.Muted);
        canvas.Text(s.Note, new Vector2(960, top + 350), 28, OverlayStyle.Muted);
        canvas.Text(StatusLine(s), new Vector2(960, top + 450), 40, OverlayStyle.Text);
        canvas.Text("Click the card to visit the advertiser", new Vector2(960, top + 550), 24, OverlayStyle.Muted);
        if (!CloseOffered) return;
        OverlayStyle.Button(canvas, CloseButton, CloseCaption, _press.Held == Target.Close, false);
        // The close button's own keys close or skip; Confirm only closes once the reward is in.
        canvas.ButtonBadge(CloseButton.Center, CloseButton.Size, CloseButtonName);
    }

    private static string StatusLine(Session s)
    {
        if (s.Kind == AdKind.Rewarded)
            return s.RewardEarned ? "Reward earned" : $"Reward in {Math.Ceiling(RewardedSeconds - s.Seconds)}";
        return s.Seconds >= InterstitialCloseAfterSeconds
            ? "You can close this ad"
            : $"You can close this ad in {Math.Ceiling(InterstitialCloseAfterSeconds - s.Seconds)}";
    }

    /// <summary>Takes every pointer event while shown; a release over the press's target acts on it.</summary>
    public bool HandlePointer(Vector2 canvasPoint, bool down)
    {
        if (_session is not { } s) return false;
        var released = _press.Pointer(TargetAt(canvasPoint), down);
        if (released == Target.Close) End(s);
        else if (released == Target.Card) s.OnClicked();
        return true;
    }

    /// <summary>A touch on the close button (<see cref="CloseButtonName"/>): with a card up it meets the card, offered or not.</summary>
    public bool PressButton(string name, bool down) => name == CloseButtonName && HandlePointer(CloseButton.Center, down);

    /// <summary>Confirm closes once the ad may be closed with its reward; the close button's keys (<see cref="PressButton"/>) close or skip.</summary>
    public bool HandleKey(OverlayKey key)
    {
        if (_session is not { } s) return false;
        var skipping = s.Kind == AdKind.Rewarded && !s.RewardEarned;
        if (key == OverlayKey.Confirm && CloseOffered && !skipping) End(s);
        return true;
    }

    private Target TargetAt(Vector2 p)
    {
        if (CloseOffered && CloseButton.Contains(p)) return Target.Close;
        return Card.Contains(p) ? Target.Card : Target.Backdrop;
    }

    private void End(Session s)
    {
        _session = null;
        _press.Clear();
        s.OnEnded(s.Kind == AdKind.Interstitial || s.RewardEarned);
    }

    private enum Target
    {
        None,
        Backdrop,
        Card,
        Close,
    }

    private sealed class Session(AdKind kind, string adUnitId, string note, Action onClicked, Action onRewardEarned, Action<bool> onEnded)
    {
        public AdKind Kind { get; } = kind;
        public string AdUnitId { get; } = adUnitId;
        public string Note { get; } = note;
        public Action OnClicked { get; } = onClicked;
        public Action OnRewardEarned { get; } = onRewardEarned;
        public Action<bool> OnEnded { get; } = onEnded;
        public float Seconds { get; set; }
        public bool RewardEarned { get; set; }
    }
}
