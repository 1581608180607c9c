using Microsoft.Xna.Framework.Audio;
using Zarn.Platform.Audio;
using Zarn.Platform.Services;
using Zarn.Platform.UI;

namespace Zarn.Desktop.Sound;

/// <summary>
/// Plays the engine's audio requests through MonoGame: each source has one voice that Play
/// restarts (looping if asked) and any number of overlapping one-shots. The listener switch and
/// the master volume (the game's times the player's setting) apply to everything; the player's
/// music volume to looping voices (the levels' music), the effects volume to the rest. A sound in
/// the world is panned by where it is across the view: left of the view's centre to the left. With
/// no sound device the mixer says so once and stays silent.
/// </summary>
public sealed class Mixer : IDisposable
{
    private readonly ILog _log;
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, SoundEffectInstance> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<(AudioSource Source, SoundEffectInstance Voice)> _shots = new();
    private bool _silent;
    private bool _paused;
    private float _listenerX;
    private float _halfWidth;

    public Mixer(ILog log, float userVolume, float music = 1f, float effects = 1f)
    {
        _log = log;
        UserVolume = userVolume;
        MusicVolume = music;
        EffectsVolume = effects;
        try
        {
            // Opening the device happens on first use; find out now, not in the middle of play.
            SoundEffect.MasterVolume = 1f;
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            GoSilent(e);
        }
    }

    public bool Silent => _silent;

    /// <summary>The player's volumes (0 to 1), applied from the next frame on.</summary>
    public float UserVolume { get; set; }

    public float MusicVolume { get; set; }

    public float EffectsVolume { get; set; }

    public int Voices => _voices.Count + _shots.Count;

    /// <summary>Where the view is: the centre's x and half its width in world units; a width of 0 pans nothing.</summary>
    public void Listen(float centreX, float halfWidth)
    {
        _listenerX = centreX;
        _halfWidth = halfWidth;
    }

    public void Play(List<AudioPlay> requests, AudioSystem system)
    {
        if (_silent)
        {
            // Nothing sounds, but a source's clip still ends so the game sees it stop.
            foreach (var r in requests)
                if (r.Kind == AudioPlayKind.Play && !r.Loop) AudioSystem.MarkFinished(r.Source);
            return;
        }
        try
        {
            SoundEffect.MasterVolume = system.ListenerEnabled ? Math.Clamp(system.MasterVolume * UserVolume, 0f, 1f) : 0f;
            foreach (var r in requests) Apply(r);
            Tidy();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            GoSilent(e);
        }
    }

    private void Apply(AudioPlay r)
    {
        switch (r.Kind)
        {
            case AudioPlayKind.Stop:
                StopVoice(r.Source);
                break;
            case AudioPlayKind.Play when r.Clip is not null:
                StopVoice(r.Source);
                var voice = EffectOf(r.Clip).CreateInstance();
                voice.IsLooped = r.Loop;
                voice.Volume = VolumeOf(r.Volume, r.Loop);
                voice.Pan = PanOf(r.Source);
                voice.Play();
                _voices[r.Source] = voice;
                break;
            case AudioPlayKind.OneShot when r.Clip is not null:
                var shot = EffectOf(r.Clip).CreateInstance();
                shot.Volume = VolumeOf(r.Volume, loop: false);
                shot.Pan = PanOf(r.Source);
                shot.Play();
                _shots.Add((r.Source, shot));
                break;
        }
    }

    /// <summary>Ends voices of sources that left the scene, tells the game of clips that ended, frees spent one-shots.</summary>
    private void Tidy()
    {
        foreach (var (source, voice) in _voices.ToArray())
        {
            if (source.IsDestroyed) StopVoice(source);
            else if (voice.State == SoundState.Stopped)
            {
                voice.Dispose();
                _voices.Remove(source);
                AudioSystem.MarkFinished(source);
            }
            else
            {
                voice.Volume = VolumeOf(source.Volume, voice.IsLooped);
                voice.Pan = PanOf(source);
            }
        }
        for (var i = _shots.Count - 1; i >= 0; i--)
        {
            var (source, shot) = _shots[i];
            if (shot.State == SoundState.Stopped || source.IsDestroyed)
            {
                shot.Stop();
                shot.Dispose();
                _shots.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// From -0.8 (the view's left edge and beyond) to 0.8 (right): never wholly in one ear. Sounds of
    /// the screen's buttons and panels have no place in the world and stay centred.
    /// </summary>
    public float PanOf(AudioSource source)
    {
        if (_halfWidth <= 0f || source.GameObject.GetComponentInParent<UiElement>() is not null) return 0f;
        return Math.Clamp((source.Transform.Position.X - _listenerX) / _halfWidth, -1f, 1f) * 0.8f;
    }

    private float VolumeOf(float volume, bool loop) => Math.Clamp(volume * (loop ? MusicVolume : EffectsVolume), 0f, 1f);

    /// <summary>The window lost focus: everything holds still until it comes back.</summary>
    public void Pause(bool paused)
    {
        if (_silent || paused == _paused) return;
        _paused = paused;
        foreach (var v in _voices.Values.Concat(_shots.Select(s => s.Voice)))
        {
            if (paused && v.State == SoundState.Playing) v.Pause();
            else if (!paused && v.State == SoundState.Paused) v.Resume();
        }
    }

    private void StopVoice(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        voice.Stop();
        voice.Dispose();
    }

    private SoundEffect EffectOf(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out var e)) return e;
        var bytes = new byte[clip.Samples.Length * 2];
        Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
        e = new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono);
        _effects[clip] = e;
        return e;
    }

    private void GoSilent(Exception e)
    {
        _silent = true;
        _log.Line($"No sound device ({e.Message}); the game runs silent");
        DisposeAll();
    }

    public void Dispose() => DisposeAll();

    private void DisposeAll()
    {
        foreach (var v in _voices.Values) v.Dispose();
        foreach (var (_, s) in _shots) s.Dispose();
        foreach (var e in _effects.Values) e.Dispose();
        _voices.Clear();
        _shots.Clear();
        _effects.Clear();
    }
}
