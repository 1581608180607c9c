namespace Zarn.Platform.Hosting;

/// <summary>
/// Timed button events waiting for their time; both hosts take the due ones before each frame.
/// The events are kept in time order (equal times in the order they came), so a frame looks only
/// at the ones it takes and a script of any length runs in time linear in its length.
/// </summary>
public sealed class ButtonTimeline
{
    // Slack for times that are a sum of frame lengths (1/60 added up drifts).
    private const double Slack = 1e-9;

    private readonly List<InputEvent> _pending = new();

    // The events before this index have been taken.
    private int _next;

    public int Count => _pending.Count - _next;

    /// <summary>Queues an event after every event of its time or earlier: at the end, for events that come in order.</summary>
    public void Add(InputEvent e)
    {
        var at = _pending.Count;
        while (at > _next && _pending[at - 1].Time > e.Time) at--;
        _pending.Insert(at, e);
    }

    public void AddAll(InputScript script)
    {
        foreach (var e in script.Events) Add(e);
    }

    /// <summary>Moves every event due at <paramref name="elapsed"/> into <paramref name="into"/>, in time order.</summary>
    public void TakeDue(double elapsed, List<InputEvent> into)
    {
        while (_next < _pending.Count && _pending[_next].Time <= elapsed + Slack) into.Add(_pending[_next++]);
        // Dropping the taken ones costs no more than taking them did.
        if (_next > 0 && 2 * _next >= _pending.Count)
        {
            _pending.RemoveRange(0, _next);
            _next = 0;
        }
    }
}
