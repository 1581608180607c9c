using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Zarn.Content.Art;
using Zarn.Content.Font;
using Zarn.Content.Scenes;
using Zarn.Desktop.Drawing;
using Zarn.Desktop.Input;
using Zarn.Desktop.Sound;
using Zarn.Desktop.Ui;
using Zarn.Platform.Audio;
using Zarn.Platform.Graphics;
using Zarn.Platform.Hosting;
using Zarn.Platform.Input;
using Zarn.Platform.Sdk;
using Zarn.Platform.Services;
// Zarn.Platform.Core has a GameTime of its own; the window's frame time is MonoGame's.
using Engine = Zarn.Platform.Core.Engine;
using EngineServices = Zarn.Platform.Core.EngineServices;
using GameTime = Microsoft.Xna.Framework.GameTime;
using IClock = Zarn.Platform.Core.IClock;
using SimulatedClock = Zarn.Platform.Core.SimulatedClock;
using SystemClock = Zarn.Platform.Core.SystemClock;

namespace Zarn.Desktop;

/// <summary>
/// The window. Every frame: read input, pump the overlays, run the game's frame (unless the
/// window is out of focus or an overlay suspends the game), hand the sounds to the mixer, draw.
/// A bounded run (--seconds) steps a simulated clock by exactly 1/fps a frame, paced in real
/// time, and never pauses for focus, so that it plays out as the same run headless would.
/// </summary>
public sealed class ZarnGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly ILog _log;
    private readonly Settings _settings;
    private readonly ButtonTimeline _timeline = new();
    private readonly List<InputEvent> _due = new();
    private readonly List<AudioPlay> _plays = new();
    private readonly SimulatedClock? _simulated;
    private readonly HeldClock? _held;
    private readonly SystemClock _real = new();
    private double _shownAt;
    private bool _ran;
    private readonly StopSignal _stop = new();
    private readonly (int Width, int Height) _windowed;
    private Point? _windowedAt;
    private long _frames;
    private bool _finishing;
    private bool _screenshotTaken;
    private double _lastFrameSeconds;
    private long _drawTicks;
    private bool _firstFrameLogged;
    private double _uiSeconds;
    private readonly ControlFade _fade;

    private SpriteBatch _batch = null!;
    private TextureAtlas _atlas = null!;
    private Painter _painter = null!;
    private SpriteDrawer _sprites = null!;
    private CanvasDrawer _canvas = null!;
    private DevOverlay _dev = null!;
    private InputRouter _input = null!;
    private readonly Task<Mixer> _mixerOpening;
    private Mixer _mixer = null!;
    private OptionsHost _optionsHost = null!;
    private IrisDrawer _iris = null!;

    public ZarnGame(LaunchOptions options, InputScript? script, ILog log, Settings settings, IPreferences prefs)
    {
        _options = options;
        _log = log;
        _settings = settings;
        IClock clock = options.Seconds is null ? _held = new HeldClock() : _simulated = new SimulatedClock();
        Engine = new Engine(new EngineServices
        {
            Clock = clock,
            Preferences = prefs,
            Log = log,
            Settings = settings,
            Application = new DesktopApplication(log),
        });
        // Opening the sound device takes a while of its own: it goes on beside the window's.
        _mixerOpening = Task.Run(() => new Mixer(log, settings.Audio.MasterVolume, settings.Audio.MusicVolume, settings.Audio.EffectsVolume));
        Engine.Time.VSync = settings.Window.VSync;
        LocalSdks.Install(Engine, LocalSdks.ConsentStatePathBeside(options.PrefsFile));
        SceneCatalog.RegisterAll(Engine.SceneManager);
        if (script is not null) _timeline.AddAll(script);
        _fade = new ControlFade(settings.Controls.Touch);

        var screen = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _windowed = WindowSize.Fit(settings.Window.Width, settings.Window.Height, screen.Width, screen.Height, log);
        // A fullscreen start goes fullscreen once the window is open, the way F11 does: asked
        // for before, the window would keep its first size.
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _windowed.Width,
            PreferredBackBufferHeight = _windowed.Height,
            SynchronizeWithVerticalRetrace = settings.Window.VSync,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Zarn";
        Window.ClientSizeChanged += (_, _) => Resized();
        Window.KeyDown += (_, e) => _input?.KeyEvent(e.Key, true);
        Window.KeyUp += (_, e) => _input?.KeyEvent(e.Key, false);
    }

    public Engine Engine { get; }

    /// <summary>Real seconds of frames run in focus, those behind an ad included: the input script's clock (simulated in a bounded run).</summary>
    public double Elapsed { get; private set; }

    /// <summary>Why the screenshot could not be written, if it could not.</summary>
    public string? ScreenshotError { get; private set; }

    private bool Bounded => _simulated is not null;

    /// <summary>CPU seconds the last frame spent building and handing over its drawing (the present not counted).</summary>
    public double LastDrawSeconds => _drawTicks / (double)Stopwatch.Frequency;

    /// <summary>The scene loaded once the window is open, unless one is loaded already.</summary>
    public string? StartScene { get; set; }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _atlas = new TextureAtlas(GraphicsDevice, AtlasPage.Default, PixelFont.Default);
        _painter = new Painter(_batch, _atlas, PixelFont.Default);
        _sprites = new SpriteDrawer(_painter, _log);
        _canvas = new CanvasDrawer(_painter);
        _iris = new IrisDrawer(_painter);
        _dev = new DevOverlay(_painter);
        _input = new InputRouter(Engine, new KeyRouter(Engine, KeyBindings.For(Engine, _log)));
        _mixer = _mixerOpening.Result;
        _optionsHost = new OptionsHost(_settings, _options.SettingsFile, _log, _input.Keys, Engine.Overlays, _mixer, _fade, on => SetFullscreen(on));
        Resized();
        if (!PadEvents.Start(_input.PadEvent)) _log.Line("Gamepad: SDL's events cannot be watched; a pad button is read once a frame");
        if (_settings.Window.Fullscreen) SetFullscreen(true, force: true);
        if (StartScene is not null && !Engine.HasScene) Engine.LoadSceneNow(StartScene);
    }

    private void Resized()
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        TouchPanel.DisplayWidth = b.Width;
        TouchPanel.DisplayHeight = b.Height;
        if (_graphics.IsFullScreen) return;
        if (_graphics.PreferredBackBufferWidth == b.Width && _graphics.PreferredBackBufferHeight == b.Height) return;
        _graphics.PreferredBackBufferWidth = b.Width;
        _graphics.PreferredBackBufferHeight = b.Height;
        _graphics.ApplyChanges();
    }

    private ViewLayout Layout
        => ViewLayout.For(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight,
            Engine.Services.Application.Orientation == ScreenOrientation.Portrait);

    protected override void Update(GameTime gameTime)
    {
        var real = Bounded ? 1.0 / _options.Fps : gameTime.ElapsedGameTime.TotalSeconds;
        _lastFrameSeconds = real;
        var focused = Bounded || IsActive;

        if (!focused) _input.ForgetPadEvents();
        if (focused)
        {
            var mouse = Mouse.GetState();
            _input.Keys.Blocked = _optionsHost.Menu.Open;
            _due.Clear();
            _timeline.TakeDue(Elapsed, _due);
            _input.Read(Layout, Keyboard.GetState(), mouse, TouchPanel.GetState(), GamePad.GetState(PlayerIndex.One), _due);
            HostKeys();
            _optionsHost.Update(Layout, mouse);
        }
        // The game waits while the options are open, as behind an ad.
        var running = focused && !_optionsHost.Menu.Open;
        _uiSeconds += real;
        _fade.Update(_input.Keys.LastDevice, real);

        // Sounds hold still while the game does: out of focus, or behind a shown ad.
        _mixer.Pause(!running || Engine.Overlays.GameSuspended);
        _plays.Clear();
        var ran = _ran = _simulated is null
            ? HostFrame.Run(Engine, (float)real, running, _plays)
            : HostFrame.Run(Engine, _simulated, real, running, _plays);
        ListenFromTheView();
        _mixer.Play(_plays, Engine.Audio);
        if (Bounded)
        {
            // Counted in whole frames, as headless, so that scripted times land exactly.
            Elapsed = ++_frames / (double)_options.Fps;
            if (_frames >= _options.Frames) _finishing = true;
        }
        // The script plays a player, whose clock goes on behind an ad (as headless): only focus stops it.
        else if (focused) Elapsed += real;
        if (Engine.Services.Application.QuitRequested || _stop.Asked) _finishing = true;
        if (_graphics.SynchronizeWithVerticalRetrace != Engine.Time.VSync)
        {
            _graphics.SynchronizeWithVerticalRetrace = Engine.Time.VSync;
            _graphics.ApplyChanges();
        }
        base.Update(gameTime);
    }

    private Camera? ActiveCamera => Engine.HasScene ? Engine.Scene.Tracked<Camera>().FirstOrDefault(c => c.IsActiveAndEnabled) : null;

    /// <summary>Sounds pan by where they are across the active camera's view.</summary>
    private void ListenFromTheView()
    {
        var camera = ActiveCamera;
        if (camera is null)
        {
            _mixer.Listen(0f, 0f);
            return;
        }
        var view = Layout.View;
        _mixer.Listen(camera.Transform.Position.X, camera.ViewHeight * view.Width / Math.Max(1, view.Height) / 2f);
    }

    private void HostKeys()
    {
        if (_input.Keys.NewKeys.Contains(Key.F11)) SetFullscreen(!_graphics.IsFullScreen);
        if (_input.Keys.NewKeys.Contains(Key.F3)) _dev.Shown = !_dev.Shown;
    }

    private void SetFullscreen(bool on, bool force = false)
    {
        _settings.Window.Fullscreen = on;
        if (_graphics.IsFullScreen == on && !force) return;
        var screen = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // Where no window manager places it, the window would grow from where it stood, off the
        // screen's edge: it moves to the origin first; back in a window it returns where it was.
        if (on)
        {
            _windowedAt = Window.Position;
            Window.Position = Point.Zero;
        }
        _graphics.IsFullScreen = on;
        _graphics.PreferredBackBufferWidth = on ? screen.Width : _windowed.Width;
        _graphics.PreferredBackBufferHeight = on ? screen.Height : _windowed.Height;
        _graphics.ApplyChanges();
        if (!on && _windowedAt is { } at) Window.Position = at;
    }

    protected override void Draw(GameTime gameTime)
    {
        var start = Stopwatch.GetTimestamp();
        DrawFrame();
        _drawTicks = Stopwatch.GetTimestamp() - start;
        if (!_firstFrameLogged) LogFirstFrame();
        if (_finishing)
        {
            TakeScreenshot();
            TakeOverview();
            Exit();
        }
        base.Draw(gameTime);
        Pace();
    }

    /// <summary>The scene through its camera, the canvas, the overlays, then the developer overlay.</summary>
    private void DrawFrame()
    {
        var layout = Layout;
        var camera = ActiveCamera;
        var background = camera is null ? Color.Black : Painter.ToColor(camera.Background);
        // Filling the whole window is a clear, far cheaper than a quad; letterboxed, the bars stay black.
        var fills = layout.View == GraphicsDevice.Viewport.Bounds;
        GraphicsDevice.Clear(fills ? background : Color.Black);
        WorldView? world = null;
        if (Engine.HasScene)
        {
            _painter.Begin(layout.View);
            if (!fills) _painter.Fill(layout.View, background);
            if (camera is not null)
            {
                world = WorldView.Of(layout.View, camera);
                _sprites.Draw(Engine.Scene, world.Value);
                _iris.Draw(Engine.Scene, world.Value);
            }
            _canvas.Begin(layout);
            _canvas.ControlAlpha = _fade.Alpha;
            _canvas.Focused = RingAt();
            _canvas.PadBadges = _input.Keys.LastDevice == InputDevice.Gamepad;
            _canvas.Bindings = _input.Keys.Bindings;
            _canvas.Clock = _uiSeconds;
            _canvas.Draw(Engine.Scene);
            // By index: a list's enumerator behind the interface would be garbage every frame.
            var overlays = Engine.Overlays.Overlays;
            for (var i = 0; i < overlays.Count; i++)
                if (overlays[i].Visible) overlays[i].Draw(_canvas);
            _optionsHost.Draw(_canvas);
            _painter.End();
        }
        if (_dev.Shown)
        {
            _painter.Begin(GraphicsDevice.Viewport.Bounds);
            _dev.Draw(Engine, world, GraphicsDevice.Viewport.Bounds, Mouse.GetState().Position, _lastFrameSeconds);
            _painter.End();
        }
    }

    /// <summary>The focus ring shows for a key or pad player: round the focused button, or the gear when it has the focus.</summary>
    private (System.Numerics.Vector2, System.Numerics.Vector2)? RingAt()
    {
        var focus = _input.Keys.Focus;
        if (_input.Keys.LastDevice == InputDevice.Pointer || _optionsHost.Menu.Open) return null;
        if (focus.OnExtra) return focus.Extra;
        return focus.Focused is { Visible: true } b ? (b.Center, b.Size) : null;
    }

    /// <summary>How long the launch took to its first drawn frame, so that it can be measured from outside.</summary>
    private void LogFirstFrame()
    {
        _firstFrameLogged = true;
        using var self = Process.GetCurrentProcess();
        var seconds = (DateTime.Now - self.StartTime).TotalSeconds;
        _log.Line(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame drawn {seconds:0.000} s after launch"));
    }

    /// <summary>A window closed by its user still leaves the screenshot asked for: the last state, drawn once more.</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_screenshotTaken && _batch is not null)
        {
            TakeScreenshot(redraw: true);
            TakeOverview();
        }
        base.OnExiting(sender, args);
    }

    /// <summary>
    /// Holds the frame, its drawing handed to the GPU, just before it is presented: to the due time
    /// the game's pacer asked for, then to its share of the window's frame rate (nothing left to
    /// wait for when the pacer held it).
    /// </summary>
    private void Pace()
    {
        if (Bounded && _options.Fast) return;
        GpuFlush.Now();
        _held?.WaitOut();
        var rate = WindowFrameRate.Of(Bounded ? _options.Fps : null, Engine.Time.TargetFrameRate, Engine.Time.VSync, _ran);
        if (rate > 0) _real.SpinUntil(_shownAt + 1.0 / rate);
        _shownAt = _real.Now;
    }

    private void TakeScreenshot(bool redraw = false)
    {
        _screenshotTaken = true;
        if (_options.ScreenshotPath is not { } path) return;
        var w = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var pixels = new uint[w * h];
        if (redraw)
        {
            using var target = new RenderTarget2D(GraphicsDevice, w, h);
            GraphicsDevice.SetRenderTarget(target);
            DrawFrame();
            GraphicsDevice.SetRenderTarget(null);
            target.GetData(pixels);
        }
        else GraphicsDevice.GetBackBufferData(pixels);
        WritePicture("--screenshot", path, w, h, pixels);
    }

    private void TakeOverview()
    {
        if (_options.OverviewPath is not { } path || !Engine.HasScene) return;
        if (LevelOverview.Render(GraphicsDevice, _painter, _sprites, Engine.Scene, ActiveCamera) is not var (w, h, pixels))
        {
            ScreenshotError = $"--overview {path}: scene \"{Engine.Scene.Name}\" has no ground to picture";
            return;
        }
        WritePicture("--overview", path, w, h, pixels);
    }

    /// <summary>Writes a drawn picture as an opaque PNG; a file that cannot be written is the run's error.</summary>
    private void WritePicture(string option, string path, int w, int h, uint[] pixels)
    {
        // Neither the back buffer nor a render target holds a meaningful alpha; a picture is opaque.
        for (var i = 0; i < pixels.Length; i++) pixels[i] |= 0xFF000000u;
        try
        {
            Png.Write(path, w, h, pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = $"{option} {path}: cannot be written ({e.Message})";
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _stop.Dispose();
            (_mixer ?? _mixerOpening.Result).Dispose();
            _atlas?.Dispose();
            _batch?.Dispose();
        }
        base.Dispose(disposing);
    }
}
