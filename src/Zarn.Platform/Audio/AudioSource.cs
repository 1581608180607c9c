using Zarn.Platform.Core;

namespace Zarn.Platform.Audio;

/// <summary>Plays a clip on its object. Playing is recorded by the engine's audio system; hosts mix it.</summary>
public sealed class AudioSource : Component, IPoolable
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Starts the clip when the source joins the scene, and again whenever it is enabled or its object shown again.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the clip's end (hosts report the end).</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Plays the source's own clip from the start (restarts it if playing).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        IsPlaying = true;
        Engine.Audio.Record(new AudioPlay(this, Clip, Volume, Loop, AudioPlayKind.Play));
    }

    /// <summary>Plays a clip once on top of whatever the source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        Engine.Audio.Record(new AudioPlay(this, clip, Volume * volumeScale, false, AudioPlayKind.OneShot));
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Engine.Audio.Record(new AudioPlay(this, Clip, 0f, false, AudioPlayKind.Stop));
    }

    protected internal override void OnAddedToScene()
    {
        GameObject.Scene.Track(this);
        // A spawned copy arrives with its clip; a source built with its scene waits for the build to end.
        Wake();
    }

    private void Wake()
    {
        if (GameObject is not null && GameObject.Scene.IsLive) PlayIfOnAwake();
    }

    internal void PlayIfOnAwake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnRemovedFromScene()
    {
        GameObject.Scene.Untrack(this);
        Stop();
    }

    protected override void OnEnabledChanged()
    {
        if (Enabled) Wake();
        else Stop();
    }

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (active) Wake();
        else Stop();
    }

    // A copy of a playing source has played nothing yet.
    protected internal override void OnCloned(Component template) => IsPlaying = false;

    void IPoolable.ResetFrom(Component template)
    {
        var t = (AudioSource)template;
        Clip = t.Clip;
        Volume = t.Volume;
        Loop = t.Loop;
        PlayOnAwake = t.PlayOnAwake;
        IsPlaying = false;
    }
}
