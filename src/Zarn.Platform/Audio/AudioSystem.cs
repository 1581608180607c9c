using Zarn.Platform.Core;

namespace Zarn.Platform.Audio;

public enum AudioPlayKind
{
    Play,
    OneShot,
    Stop,
}

/// <summary>One request to the mixer.</summary>
public readonly record struct AudioPlay(AudioSource Source, AudioClip? Clip, float Volume, bool Loop, AudioPlayKind Kind);

/// <summary>
/// The engine's side of sound: the listener switch, the master volume, and the queue of play
/// requests that the host's mixer drains every frame (the headless host keeps them as a record).
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioPlay> _pending = new();
    private int _stale;

    /// <summary>With the listener off nothing is heard, but plays are still requested.</summary>
    public bool ListenerEnabled { get; set; } = true;

    private float _masterVolume = 1f;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Raised for every request as it is made (tests and the headless recorder listen).</summary>
    public event Action<AudioPlay>? Played;

    internal void Record(AudioPlay play)
    {
        _pending.Add(play);
        Played?.Invoke(play);
    }

    /// <summary>
    /// Requests nobody drained for a whole frame are dropped, so the queue never grows. Those made
    /// since the last frame (a scene built at start-up, before the first frame) wait for the
    /// host's next drain.
    /// </summary>
    internal void BeginFrame()
    {
        _pending.RemoveRange(0, _stale);
        _stale = _pending.Count;
    }

    /// <summary>Hands the requests of the frame to the host's mixer.</summary>
    public void Drain(List<AudioPlay> into)
    {
        into.AddRange(_pending);
        _pending.Clear();
        _stale = 0;
    }

    /// <summary>The host tells that a source's clip has ended.</summary>
    public static void MarkFinished(AudioSource source) => source.IsPlaying = false;
}
