using System.Collections.Concurrent;
using Zarn.Platform.Core;

namespace Zarn.Platform.Sdk;

/// <summary>
/// The answers of an SDK stand-in on their way to the game's main thread. Work due after a delay
/// waits here, counted in the real seconds the host's pump passes; answers posted from any thread
/// are queued and run when the pump drains them, always on the thread that runs the pump.
/// </summary>
public sealed class SdkAnswers
{
    private readonly Engine _engine;
    private readonly string _source;
    private readonly ConcurrentQueue<(Action Answer, object? Receiver)> _posted = new();
    private readonly List<(double Due, long Order, Action Work, object? Receiver)> _timed = new(8);
    private double _now;
    private long _order;

    /// <param name="source">Names the SDK in the error line when an answer throws.</param>
    public SdkAnswers(Engine engine, string source)
    {
        _engine = engine;
        _source = source;
    }

    /// <summary>
    /// True when the receiver of an answer (a listener, or the owner of a callback) is a behaviour
    /// that has gone, destroyed or unloaded with its scene: it gets no more calls.
    /// </summary>
    public static bool Gone(object? receiver)
        => (receiver is Delegate d ? d.Target : receiver) is EngineObject { IsDestroyed: true };

    /// <summary>Queues an answer for the main thread; safe from any thread.</summary>
    public void Post(Action answer, object? receiver = null) => _posted.Enqueue((answer, receiver));

    /// <summary>Runs work on the main thread once the pump has passed the delay (main thread only).</summary>
    public void After(double seconds, Action work, object? receiver = null)
    {
        var delay = double.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        _timed.Add((_now + delay, _order++, work, receiver));
    }

    /// <summary>Runs an answer now, on this thread; an exception is logged and the SDK goes on.</summary>
    public void Run(Action answer, object? receiver = null)
    {
        if (Gone(receiver)) return;
        try { answer(); }
        catch (Exception e) { _engine.Report(_source, e); }
    }

    /// <summary>One host frame: the delayed work that has come due, in order, then every posted answer.</summary>
    public void Pump(float realSeconds)
    {
        if (realSeconds > 0) _now += realSeconds;
        while (TakeDue(out var work, out var receiver)) Run(work, receiver);
        // Only what was posted before draining began: an answer that posts another waits a frame.
        var n = _posted.Count;
        for (var i = 0; i < n && _posted.TryDequeue(out var posted); i++) Run(posted.Answer, posted.Receiver);
    }

    private bool TakeDue(out Action work, out object? receiver)
    {
        var best = -1;
        for (var i = 0; i < _timed.Count; i++)
        {
            var t = _timed[i];
            if (t.Due > _now + 1e-9) continue;
            if (best < 0 || t.Due < _timed[best].Due || (t.Due == _timed[best].Due && t.Order < _timed[best].Order)) best = i;
        }
        if (best < 0)
        {
            work = null!;
            receiver = null;
            return false;
        }
        (_, _, work, receiver) = _timed[best];
        _timed.RemoveAt(best);
        return true;
    }
}
