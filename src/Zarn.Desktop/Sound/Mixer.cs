using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Zarn.Platform.Audio;
using Zarn.Platform.Services;
using Zarn.Platform.UI;

namespace Zarn.Desktop.Sound;

/// <summary>
/// Plays the engine's audio requests through one stereo stream that the game mixes itself (see
/// <see cref="MixBus"/>). The master volume is the game's times the player's setting, nothing
/// while the listener is off. A sound in the world is panned by where it is across the view: left
/// of the view's centre to the left. With no sound device the mixer says so once and stays silent.
/// </summary>
public sealed class Mixer : IDisposable
{
    // The stream holds a few short buffers ahead: about a sixteenth of a second between a request and its sound.
    private const int BufferFrames = 1024, BuffersAhead = 3;

    private readonly ILog _log;
    private readonly MixBus _bus = new();
    private readonly short[] _frames = new short[BufferFrames * 2];
    private readonly byte[] _bytes = new byte[BufferFrames * 4];
    private DynamicSoundEffectInstance? _stream;
    private bool _silent;
    private bool _paused;
    private float _listenerX;
    private float _halfWidth;

    public Mixer(ILog log, float userVolume, float music = 1f, float effects = 1f)
    {
        _log = log;
        _bus.PanOf = PanOf;
        UserVolume = userVolume;
        MusicVolume = music;
        EffectsVolume = effects;
        try
        {
            // Opening the device happens on first use; find out now, not in the middle of play.
            SoundEffect.MasterVolume = 1f;
            _stream = new DynamicSoundEffectInstance(MixBus.Rate, AudioChannels.Stereo);
            Pump();
            _stream.Play();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            GoSilent(e);
        }
    }

    public bool Silent => _silent;

    /// <summary>The player's volumes (0 to 1), applied from the next frame on.</summary>
    public float UserVolume { get; set; }

    public float MusicVolume
    {
        get => _bus.MusicVolume;
        set => _bus.MusicVolume = value;
    }

    public float EffectsVolume
    {
        get => _bus.EffectsVolume;
        set => _bus.EffectsVolume = value;
    }

    public int Voices => _bus.Voices;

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
            _bus.Master = system.ListenerEnabled ? Math.Clamp(system.MasterVolume * UserVolume, 0f, 1f) : 0f;
            _bus.Take(requests);
            if (!_paused) Pump();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            GoSilent(e);
        }
    }

    /// <summary>Keeps a few buffers of the mix queued on the stream.</summary>
    private void Pump()
    {
        // The stream counts the buffers it has played in the dispatcher's update, which the
        // game's loop runs too; run it here so that a mixer needs no loop of its own.
        FrameworkDispatcher.Update();
        while (_stream!.PendingBufferCount < BuffersAhead)
        {
            _bus.Render(_frames);
            Buffer.BlockCopy(_frames, 0, _bytes, 0, _bytes.Length);
            _stream.SubmitBuffer(_bytes);
        }
    }

    /// <summary>
    /// From -0.8 (the view's left edge and beyond) to 0.8 (right): never wholly in one ear. Sounds of
    /// the screen's buttons and panels have no place in the world and stay centred.
    /// </summary>
    public float PanOf(AudioSource source) => Pan(source, _listenerX, _halfWidth);

    /// <summary>The place of a source in a view centred on <paramref name="centreX"/>, <paramref name="halfWidth"/> either side.</summary>
    public static float Pan(AudioSource source, float centreX, float halfWidth)
    {
        if (halfWidth <= 0f || source.GameObject.GetComponentInParent<UiElement>() is not null) return 0f;
        return Math.Clamp((source.Transform.Position.X - centreX) / halfWidth, -1f, 1f) * 0.8f;
    }

    /// <summary>The window lost focus: everything holds still until it comes back.</summary>
    public void Pause(bool paused)
    {
        if (_silent || paused == _paused) return;
        _paused = paused;
        if (paused) _stream!.Pause();
        else _stream!.Resume();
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
        _stream?.Dispose();
        _stream = null;
    }
}
