using System.Numerics;
using Zarn.Platform.Graphics;

namespace Zarn.Platform.Animation;

/// <summary>
/// Sprite frames at a rate, looping or played once, with optional tracks (offset, scale, alpha,
/// tint) and events at times. Authored with the chained methods, then frozen once a controller
/// that uses it is built.
/// </summary>
public sealed class AnimationClip
{
    private readonly Sprite[] _frames;
    private readonly List<ClipEvent> _events = new();
    private bool _frozen;

    /// <summary>A clip of sprite frames shown at <paramref name="framesPerSecond"/>; it lasts frames / rate seconds.</summary>
    public AnimationClip(string name, float framesPerSecond, IReadOnlyList<Sprite> frames, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(framesPerSecond) || framesPerSecond <= 0f)
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), $"Clip \"{name}\": frames per second must be positive");
        if (frames.Count == 0) throw new ArgumentException($"Clip \"{name}\" has no frames; use AnimationClip.Timed for a clip of tracks only", nameof(frames));
        _frames = new Sprite[frames.Count];
        for (var i = 0; i < frames.Count; i++)
            _frames[i] = frames[i] ?? throw new ArgumentException($"Clip \"{name}\": frame {i} is null", nameof(frames));
        Name = name;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
        Length = frames.Count / framesPerSecond;
    }

    private AnimationClip(string name, float seconds, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(seconds) || seconds <= 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), $"Clip \"{name}\": the length must be positive");
        _frames = [];
        Name = name;
        Loop = loop;
        Length = seconds;
    }

    /// <summary>A clip without frames (it leaves the sprite alone) that lasts <paramref name="seconds"/>: tracks and events only.</summary>
    public static AnimationClip Timed(string name, float seconds, bool loop = true) => new(name, seconds, loop);

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames => _frames;

    /// <summary>Zero for a clip without frames.</summary>
    public float FramesPerSecond { get; }

    public bool Loop { get; }

    /// <summary>Seconds of one pass through the clip.</summary>
    public float Length { get; }

    /// <summary>The events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    internal Track<Vector3>? OffsetTrack { get; private set; }

    internal Track<Vector3>? ScaleTrack { get; private set; }

    internal Track<float>? AlphaTrack { get; private set; }

    internal Track<Rgba>? TintTrack { get; private set; }

    /// <summary>Runs <paramref name="handler"/> when the clip passes <paramref name="time"/> seconds (once per pass).</summary>
    public AnimationClip At(float time, Action<Animator> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        CheckOpen();
        if (!float.IsFinite(time) || time < 0f || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), $"Clip \"{Name}\": an event at {time} s lies outside 0..{Length} s");
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new ClipEvent(time, handler));
        return this;
    }

    /// <summary>Runs <paramref name="handler"/> when the clip reaches its end (for a clip played once: once).</summary>
    public AnimationClip AtEnd(Action<Animator> handler) => At(Length, handler);

    /// <summary>Moves the object by this offset from where it would otherwise be (local space).</summary>
    public AnimationClip Offset(params (float Time, Vector3 Value)[] keys)
    {
        CheckOpen();
        OffsetTrack = new Track<Vector3>($"\"{Name}\" offset", keys, static (a, b, t) => Vector3.Lerp(a, b, t));
        return this;
    }

    /// <summary>Multiplies the object's local scale while the clip plays.</summary>
    public AnimationClip Scale(params (float Time, Vector3 Value)[] keys)
    {
        CheckOpen();
        ScaleTrack = new Track<Vector3>($"\"{Name}\" scale", keys, static (a, b, t) => Vector3.Lerp(a, b, t));
        return this;
    }

    /// <summary>Multiplies the sprite's alpha while the clip plays.</summary>
    public AnimationClip Alpha(params (float Time, float Value)[] keys)
    {
        CheckOpen();
        AlphaTrack = new Track<float>($"\"{Name}\" alpha", keys, static (a, b, t) => a + (b - a) * t);
        return this;
    }

    /// <summary>Multiplies the sprite's colour while the clip plays.</summary>
    public AnimationClip Tint(params (float Time, Rgba Value)[] keys)
    {
        CheckOpen();
        TintTrack = new Track<Rgba>($"\"{Name}\" tint", keys, static (a, b, t) => new Rgba(
            a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t));
        return this;
    }

    /// <summary>The frame shown at <paramref name="localTime"/> seconds into a pass, or null for a clip without frames.</summary>
    public Sprite? FrameAt(float localTime)
    {
        if (_frames.Length == 0) return null;
        var i = (int)(localTime * FramesPerSecond);
        return _frames[Math.Clamp(i, 0, _frames.Length - 1)];
    }

    internal void Freeze() => _frozen = true;

    private void CheckOpen()
    {
        if (_frozen) throw new InvalidOperationException($"Clip \"{Name}\" is already used by a built controller and can no longer change");
    }

    public override string ToString() => Name;
}
