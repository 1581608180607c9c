namespace Zarn.Platform.Hosting;

/// <summary>Timed button events waiting for their time; both hosts take the due ones before each frame.</summary>
public sealed class ButtonTimeline
{
    // Slack for times that are a sum of frame lengths (1/60 added up drifts).
    private const double Slack = 1e-9;

    private readonly List<InputEvent> _pending = new();

    public int Count => _pending.Count;

    public void Add(InputEvent e) => _pending.Add(e);

    public void AddAll(InputScript script) => _pending.AddRange(script.Events);

    /// <summary>Moves every event due at <paramref name="elapsed"/> into <paramref name="into"/>, in order.</summary>
    public void TakeDue(double elapsed, List<InputEvent> into)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Time > elapsed + Slack) continue;
            into.Add(_pending[i]);
            _pending.RemoveAt(i--);
        }
    }
}
