using System.Diagnostics;
using Cryptogram.Engine.Desktop.Audio;
using Cryptogram.Engine.Desktop.Rendering;
using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Diagnostics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Cryptogram.Engine.Desktop.Hosting;

/// <summary>
/// Runs the world in a portrait window on MonoGame: the mouse is the one touch, keys and text
/// come from the window's events, each update runs one engine frame and each draw paints its
/// draw list. Escape is the phone's back key and goes to the game; F11 toggles full screen.
/// A frame that would paint what is already on screen is not drawn, and an unfocused or minimised
/// window draws nothing; the updates keep their rate either way. Frames are drawn straight to the
/// window, and into an off-screen target only when a capture asked for that frame.
/// Only one host may live in a process.
/// </summary>
public sealed class DesktopHost : Game
{
    private readonly DesktopHostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly SystemTimeSource _time = new();
    private readonly DesktopScreenCapture _captures = new();
    private readonly Task<PlatformServices> _services;
    private readonly Font _defaultFont;
    private readonly DrawListSnapshot _onScreen = new();
    private readonly FrameDamage _damage = new();
    private X11DamagePresenter? _damagePresenter;
    private readonly FramePacer _pacer = FramePacer.System();
    private Func<CapturedImage>? _grab;
    private World? _world;
    private DesktopRenderer? _renderer;
    private FrameCapture? _frame;
    private KeyboardTracker? _keyboard;
    private PointerTracker? _pointer;
    private SdlMouseButtons? _buttons;
    private SdlWindowEvents? _windowEvents;
    private readonly List<MouseButtonChange> _buttonChanges = new(8);
    private Point _size;
    private Rectangle _windowedBounds;
    private Point? _placedAt;
    private int _placeChecks;
    // Two seconds at 60 frames a second: window managers frame a new window well within that.
    private const int PlaceCheckFrames = 120;
    private bool _minimized;
    private bool _fullScreenRequested;
    private bool _quitRaised;
    private bool _drawing;
    private bool _firstFrameReported;
    private int _framesRun;
    // Set from any thread (a signal handler): the next update takes the normal quit path.
    private volatile bool _quitAsked;
    private volatile Action? _raiseAsked;
    private int _framesDrawn;
    // When this frame's draw began, for the timing taken once the swap is done.
    private long _drawStart;
    private TimeSpan _drawCompiled;
    // The picture on screen is the world's draw list as it stands: found so, or drawn from it.
    private bool _onScreenIsList;
    // The back buffer holds the picture on screen, so a frame may repaint only what changed in it.
    private bool _backBufferIsScreen;
    // This frame's changed rectangles went onto the window without a swap.
    private bool _presentedDamage;
    // _damage holds what this frame's list changes on screen.
    private bool _damageFound;
    private readonly AmbientBeat _ambient = new();

    public DesktopHost(DesktopHostOptions options) : this(WithWindowClass(options), classSet: true)
    {
    }

    // MonoGame's base constructor makes the window, so its class is set before that runs.
    private DesktopHost(DesktopHostOptions options, bool classSet)
    {
        Debug.Assert(classSet);
        _options = options;
        _defaultFont = options.DefaultFont;
        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = false,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            HardwareModeSwitch = false,
        };
        Window.Title = options.Title;
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        // The host paces its own frames: MonoGame's fixed step spins on the clock before each one.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        // Keep running at full speed behind other windows: the game decides what focus loss means.
        InactiveSleepTime = TimeSpan.Zero;
        // The services read their files and start their connections while the window's GL context
        // is made; Initialize waits for them, and a failure comes out there as it was thrown.
        var audio = new DesktopAudioDevice();
        _services = Task.Run(() =>
        {
            var dataFolder = DataFolders.Ensure(_options.DataFolder);
            var cacheFolder = _options.CacheFolder;
            DataFolders.TryEnsure(cacheFolder, out _);
            return DesktopServices.Create(_options.AppId, _options.Version, dataFolder, cacheFolder,
                new SystemCalendarClock(), audio, _captures, RequestQuit, options: _options.Services);
        });
    }

    private static DesktopHostOptions WithWindowClass(DesktopHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        WindowClass.Set(options.AppId);
        SoftwareRasterizer.DrawOnCallingThread();
        return options;
    }

    public World World => _world ?? throw new InvalidOperationException("The host has not started yet.");
    public FrameTimings Timings { get; } = new();
    /// <summary>Frames put on screen; still frames and frames of a hidden window are not.</summary>
    public int FramesDrawn => _framesDrawn;
    /// <summary>Engine frames run (each one update at the world's frame rate).</summary>
    public int FramesRun => _framesRun;
    /// <summary>Off: every frame is drawn, still or not (to measure the cost of drawing).</summary>
    public bool SkipStillFrames { get; set; } = true;
    /// <summary>Off: frames follow each other at once (to measure the work, not the wait for the next one).</summary>
    public bool PaceFrames { get; set; } = true;
    /// <summary>Off: every drawn frame is painted whole and swapped, even where only a corner of it changed.</summary>
    public bool PresentDamage { get; set; } = true;
    /// <summary>Presents a second of a small change that only endless loops make (<see cref="AmbientBeat"/>); 0 draws every frame.</summary>
    public int AmbientFramesPerSecond
    {
        get => _ambient.FramesPerSecond;
        set => _ambient.FramesPerSecond = value;
    }
    /// <summary>Drawn frames that repainted and put on the window only the rectangles that changed.</summary>
    public int DamageFramesDrawn { get; private set; }
    public bool SoundAvailable => _world?.Services.Audio.IsAvailable ?? false;

    /// <summary>Why the screenshot asked for could not be written, or null.</summary>
    public string? ScreenshotError { get; private set; }

    protected override void Initialize()
    {
        var services = _services.GetAwaiter().GetResult();

        // The window comes back where it was left, on a screen that still exists.
        var placement = WindowPlacement.Load(services.Preferences)?.FitTo(SdlWindow.Screens());
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var size = placement?.Bounds.Size ?? WindowSizing.Initial(display?.Width ?? 0, display?.Height ?? 0);
        _graphics.PreferredBackBufferWidth = size.X;
        _graphics.PreferredBackBufferHeight = size.Y;
        _graphics.ApplyChanges();
        SdlWindow.SetMinimumSize(Window.Handle, WindowSizing.MinimumWidth, WindowSizing.MinimumHeight);
        if (_options.Icon is { } icon) SdlWindow.SetIcon(Window.Handle, icon.Width, icon.Height, icon.Rgba);
        if (placement is { } saved)
        {
            PlaceAt(saved.Bounds.Location);
            if (saved.Maximized) SdlWindow.Maximize(Window.Handle);
            _fullScreenRequested = saved.FullScreen;
        }
        base.Initialize();

        _renderer = new DesktopRenderer(GraphicsDevice);
        _frame = new FrameCapture(GraphicsDevice);
        _grab = _frame.Capture;
        _size = ClientSize();
        _windowedBounds = new Rectangle(Window.Position, _size);

        _world = new World(new WorldOptions { TimeSource = _time, Services = services, PixelWidth = _size.X, PixelHeight = _size.Y });
        _world.DefaultFont = _defaultFont;
        _keyboard = new KeyboardTracker(_world.Input);
        _pointer = new PointerTracker(_world.Input);
        _buttons = new SdlMouseButtons();
        if (!_buttons.IsAvailable) EngineLog.Error("Mouse buttons are polled once a frame: the window's event stream is not reachable, so a click inside one frame can be missed.");
        _windowEvents = new SdlWindowEvents();

        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        Window.KeyDown += (_, e) => OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => _keyboard.KeyUp(e.Key);
        Window.TextInput += (_, e) => _keyboard.Text(e.Character);

        _world.Ahead = new RenderAhead();
        _options.Build(_world);
        // The drawing path and the first scene's pictures and glyphs before the first frame: start-up, not a frame.
        _renderer.WarmUp();
        _damagePresenter = X11DamagePresenter.TryCreate(Window.Handle);
        _renderer.PrepareAhead(_world.Ahead, long.MaxValue);
        ApplyFrameSettings();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_world is null) return;
        long start = Stopwatch.GetTimestamp();
        var compiled = FrameTimings.CompileMark();
        if (_fullScreenRequested) ToggleFullScreen();
        KeepPlace();
        FollowWindowSize();
        FollowMinimized();
        // Restored, uncovered or focused: what the window shows may be gone, so the next frame is drawn whatever it holds.
        if (_windowEvents?.TakeRepaint() == true) _onScreen.Forget();
        PollPointer();
        if (_quitAsked) _world.RequestQuit();
        if (Interlocked.Exchange(ref _raiseAsked, null) is { } raised)
        {
            SdlWindow.Raise(Window.Handle);
            raised();
        }

        if (_world.Input.Count > 0) _ambient.InputAt(_framesRun);
        _world.RunFrame();
        _framesRun++;
        PrepareAhead(start);

        ApplyFrameSettings();
        Timings.AddUpdate(start, compiled);
        if (_world.QuitRequested || _options.FrameLimit is int limit && _framesRun >= limit) Quit();
        base.Update(gameTime);
        _drawing = WantsDraw();
        if (!_drawing)
        {
            SuppressDraw();
            if (PaceFrames) _pacer.WaitForNextFrame();
        }
    }

    /// <summary>A frame's spare time goes to what a scene waiting to show will ask of the renderer.</summary>
    private void PrepareAhead(long frameStart)
    {
        if (_world!.Ahead is not { IsEmpty: false } ahead) return;
        long now = Stopwatch.GetTimestamp();
        long deadline = Math.Min(now + AheadSlice, frameStart + AheadFrameLimit);
        if (deadline > now) _renderer!.PrepareAhead(ahead, deadline);
    }

    // At most 4 ms a frame, and none once the frame has taken 10 ms: a drawn frame stays well under 20.
    private static readonly long AheadSlice = Stopwatch.Frequency * 4 / 1000;
    private static readonly long AheadFrameLimit = Stopwatch.Frequency * 10 / 1000;

    /// <summary>
    /// Whether this frame goes on screen: when it paints something new or a capture waits for it,
    /// and only in a visible window. Unfocused, the window keeps its last picture and draws only
    /// when it has none at its size yet.
    /// </summary>
    private bool WantsDraw()
    {
        _damageFound = false;
        // A list built anew may differ from the picture on screen; one kept as it was cannot.
        if (!_world!.DrawListKept) _onScreenIsList = false;
        if (_minimized || _size.X <= 0 || _size.Y <= 0) return false;
        // The last picture stays up while a scene that came in waits for its starts; a capture waits with it.
        if (_world!.IsHandOverFrame && !_onScreen.IsEmpty) return false;
        if (_captures.HasPending) return true;
        if (_onScreen.IsEmpty) return true;
        if (!IsActive) return false;
        if (!SkipStillFrames) return true;
        if (_onScreenIsList) return false;
        _onScreenIsList = _onScreen.Matches(_world.DrawList);
        return !_onScreenIsList && !WaitsForAmbientBeat();
    }

    /// <summary>Whether this frame's change waits for the ambient beat. Finds the frame's damage.</summary>
    private bool WaitsForAmbientBeat()
    {
        _damage.Find(_onScreen, _world!.DrawList, _size.X, _size.Y);
        _damageFound = true;
        if (_damage.IsWhole) return false;
        long area = 0;
        foreach (var r in _damage.Rects) area += r.Area;
        return _ambient.Waits(_framesRun, _world.TargetFrameRate, _world.Tweens.AnyEndingMotion, area / ((double)_size.X * _size.Y));
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_world is null || !_drawing) return;
        long start = Stopwatch.GetTimestamp();
        var compiled = FrameTimings.CompileMark();
        bool capturing = _captures.HasPending;
        if (capturing) _frame!.Begin(_size.X, _size.Y);
        else GraphicsDevice.SetRenderTarget(null);
        long render = Stopwatch.GetTimestamp();
        _presentedDamage = !capturing && TryPresentDamage();
        if (!_presentedDamage) _renderer!.Render(_world.DrawList, _size.X, _size.Y);
        Timings.AddRender(render);
        if (capturing)
        {
            _captures.Complete(_grab!);
            _frame!.Present();
        }
        _backBufferIsScreen = !capturing;
        _onScreen.Keep(_world.DrawList);
        _onScreenIsList = true;
        _damageFound = false;
        _ambient.ShownAt(_framesRun);
        _framesDrawn++;
        _drawStart = start;
        _drawCompiled = compiled;
        base.Draw(gameTime);
    }

    /// <summary>
    /// Repaints in the back buffer only what changed since the picture on screen, and puts just that
    /// on the window: a swap would copy every pixel again.
    /// </summary>
    private bool TryPresentDamage()
    {
        if (_damagePresenter is null || !PresentDamage || !_backBufferIsScreen) return false;
        if (!_damageFound) _damage.Find(_onScreen, _world!.DrawList, _size.X, _size.Y);
        if (_damage.IsWhole) return false;
        _renderer!.Render(_world!.DrawList, _size.X, _size.Y, _damage.Rects);
        if (!_damagePresenter.Present(_damage.Rects, _size.X, _size.Y)) return false;
        DamageFramesDrawn++;
        return true;
    }

    protected override void EndDraw()
    {
        // A frame whose changes are already on the window has nothing to swap.
        if (_presentedDamage) _presentedDamage = false;
        else base.EndDraw();
        // The swap is part of the draw: on a software driver it is where the frame is rasterised.
        if (_drawStart != 0)
        {
            Timings.AddDraw(_drawStart, _drawCompiled);
            _drawStart = 0;
        }
        if (!_firstFrameReported)
        {
            _firstFrameReported = true;
            _options.FirstFrameDrawn?.Invoke();
        }
        if (PaceFrames) _pacer.WaitForNextFrame();
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        // What the window showed while in the background may be stale or damaged: paint it afresh.
        _onScreen.Forget();
        _world?.RaiseFocus(true);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        _keyboard?.FocusLost();
        _world?.RaiseFocus(false);
    }

    /// <summary>Closing the window ends up here too: the game gets its quit event before the process ends.</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        RaiseQuitOnce();
        base.OnExiting(sender, args);
    }

    // Services made for a host that never started: closed all the same.
    private static PlatformServices? Unused(Task<PlatformServices> made)
    {
        try
        {
            return made.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // Its failure was the start's to report, and the start never came.
            return null;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _buttons?.Dispose();
            _windowEvents?.Dispose();
            _world?.Dispose();
            DesktopServices.Close(_world?.Services ?? Unused(_services));
            _renderer?.Dispose();
            _frame?.Dispose();
            _damagePresenter?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>The normal quit path, as the game's own quit request takes it. Safe from any thread, also before the world exists.</summary>
    public void RequestQuit() => _quitAsked = true;

    /// <summary>Brings the window to the front at the next update, then calls <paramref name="done"/>. Safe from any thread.</summary>
    public void RequestRaise(Action done)
    {
        // Two asks before one update (a second start and a reminder's action) both get their answer.
        Action? asked;
        do asked = _raiseAsked;
        while (Interlocked.CompareExchange(ref _raiseAsked, asked is null ? done : asked + done, asked) != asked);
    }

    private void Quit()
    {
        RaiseQuitOnce();
        Exit();
    }

    private void RaiseQuitOnce()
    {
        if (_quitRaised || _world is null) return;
        _quitRaised = true;
        WriteScreenshot();
        _world.RaiseQuit();
        SavePlacement();
    }

    /// <summary>The window's placement, for the next start; a maximised or full-screen window keeps its windowed bounds.</summary>
    public WindowPlacement Placement
    {
        get
        {
            RememberWindowedBounds();
            return new WindowPlacement(_windowedBounds, SdlWindow.IsMaximized(Window.Handle), _graphics.IsFullScreen);
        }
    }

    private void SavePlacement()
    {
        var preferences = _world!.Services.Preferences;
        Placement.Save(preferences);
        preferences.Save();
    }

    // Only a plain window's bounds are worth restoring: maximised, minimised and full-screen ones are the desktop's.
    private void RememberWindowedBounds()
    {
        if (_graphics.IsFullScreen || _minimized || SdlWindow.IsMaximized(Window.Handle) || SdlWindow.IsMinimized(Window.Handle)) return;
        var size = ClientSize();
        if (size.X > 0 && size.Y > 0) _windowedBounds = new Rectangle(_placedAt ?? Window.Position, size);
    }

    /// <summary>
    /// Puts the client area at <paramref name="location"/>. The place is kept and saved as the client
    /// area's, as SDL reports it; but until the window manager has framed the window (or while it
    /// comes back from full screen) SDL's move places the frame there instead, which would put the
    /// window lower by its title bar at every start. So the place is checked for a while and put
    /// again once the frame is known, when SDL allows for it.
    /// </summary>
    private void PlaceAt(Point location)
    {
        Window.Position = location;
        _placedAt = location;
        _placeChecks = PlaceCheckFrames;
    }

    private void KeepPlace()
    {
        if (_placedAt is not { } wanted) return;
        if (--_placeChecks <= 0 || _graphics.IsFullScreen)
        {
            _placedAt = null;
            return;
        }
        if (Window.Position == wanted || SdlWindow.FrameOffset(Window.Handle) == Point.Zero) return;
        Window.Position = wanted;
        _placedAt = null;
    }

    private void WriteScreenshot()
    {
        if (_options.ScreenshotPath is not { } path || _frame is null || _renderer is null || _world is null || _framesRun == 0) return;
        if (_size.X <= 0 || _size.Y <= 0) return;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // The last frame whole, drawn for the file whether or not it went on screen.
            _frame.Begin(_size.X, _size.Y);
            _renderer.Render(_world.DrawList, _size.X, _size.Y);
            _frame.End();
            PngWriter.Write(_frame.Capture(), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = e.Message;
            EngineLog.Error($"Could not write the screenshot {path}: {e.Message}");
        }
    }

    private void PollPointer()
    {
        if (_buttons is not { IsAvailable: true })
        {
            _pointer!.Poll(Mouse.GetState());
            return;
        }
        _buttonChanges.Clear();
        _buttons.Drain(_buttonChanges);
        _pointer!.Poll(Mouse.GetState(), _buttonChanges);
    }

    private void OnKeyDown(Keys key)
    {
        if (_keyboard!.KeyDown(key) == Key.F11) _fullScreenRequested = true;
    }

    private void ToggleFullScreen()
    {
        _fullScreenRequested = false;
        if (_graphics.IsFullScreen)
        {
            // Taken first: the change of size on the way out remembers wherever the window is then.
            var back = _windowedBounds;
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = back.Width;
            _graphics.PreferredBackBufferHeight = back.Height;
            _graphics.ApplyChanges();
            // Back where it was before full screen, not wherever the desktop puts it.
            PlaceAt(back.Location);
        }
        else
        {
            RememberWindowedBounds();
            var display = GraphicsDevice.Adapter.CurrentDisplayMode;
            _graphics.IsFullScreen = true;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
            _graphics.ApplyChanges();
        }
        FollowWindowSize();
    }

    private void FollowWindowSize()
    {
        var size = ClientSize();
        if (size == _size || _world is null) return;
        if (!_graphics.IsFullScreen && !_minimized && size.X > 0 && size.Y > 0 && WindowSizing.ClampToMinimum(size) != size)
        {
            // Where the window manager ignores the minimum size, the window is put back to it.
            var clamped = WindowSizing.ClampToMinimum(size);
            _graphics.PreferredBackBufferWidth = clamped.X;
            _graphics.PreferredBackBufferHeight = clamped.Y;
            _graphics.ApplyChanges();
            size = ClientSize();
            if (size == _size) return;
        }
        _size = size;
        _onScreen.Forget();
        _backBufferIsScreen = false;
        // Every text has a new pixel size: glyphs queued at the old ones would only fill the atlas.
        _world.Ahead?.Clear();
        RememberWindowedBounds();
        if (size.X > 0 && size.Y > 0) _world.Resize(size.X, size.Y);
    }

    private void FollowMinimized()
    {
        bool minimized = SdlWindow.IsMinimized(Window.Handle) || _size.X <= 0 || _size.Y <= 0;
        if (minimized == _minimized) return;
        _minimized = minimized;
        _onScreen.Forget();
        _world!.RaisePause(minimized);
    }

    private void ApplyFrameSettings()
    {
        var world = _world!;
        var step = TimeSpan.FromSeconds(1.0 / Math.Clamp(world.TargetFrameRate, 1, 1000));
        if (TargetElapsedTime != step) TargetElapsedTime = step;
        _pacer.Step = step;
        if (_graphics.SynchronizeWithVerticalRetrace != world.VSync)
        {
            _graphics.SynchronizeWithVerticalRetrace = world.VSync;
            _graphics.ApplyChanges();
        }
    }

    private Point ClientSize() => new(Window.ClientBounds.Width, Window.ClientBounds.Height);
}
