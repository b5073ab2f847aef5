using Cryptogram.Engine.Input;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Routines;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Timing;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;

namespace Cryptogram.Engine.Hosting;

/// <summary>
/// One running game: scenes, clocks, input, tweens and the frame loop. A frame runs, in this order:
/// scene loading, input, first-frame starts, fixed steps, updates, routines, tweens and delayed calls,
/// late updates, layout, the draw list (less what an opaque full-window quad covers), end-of-frame routines.
/// </summary>
public sealed class World : IDisposable
{
    // Per flow of execution, so each test's world is its own and a thread the game starts sees the world that started it.
    private static readonly AsyncLocal<World?> CurrentWorld = new();
    private int _fittedScreenVersion = -1;
    private bool _disposed;

    public World(WorldOptions options)
    {
        Current?.Dispose();
        CurrentWorld.Value = this;
        Services = options.Services;
        Clock = new FrameClock(options.TimeSource);
        Screen = new ScreenInfo(options.PixelWidth, options.PixelHeight);
        Scenes = new SceneManager();
        Scenes.SceneBuilt += scene => Ahead?.AddScene(scene, Screen);
        Behaviours = new BehaviourRegistry();
        Routines = new RoutineScheduler(Clock);
        Renderer = new SceneRenderer(Changes);
        Events = new EventSystem(Renderer, Screen, Scenes, new InputActivity(Clock));
        Layout = new LayoutSystem(Changes);
        Tweens = new TweenRunner();

        Staging = new SceneObject("Staging");
        Scenes.RemoveRoot(Staging);
        Staging.SetActive(false);
    }

    /// <summary>
    /// The world that code holding no reference to one works in: the last one made or stepped in
    /// this flow of execution (a thread, and the tasks and threads started from it).
    /// </summary>
    public static World? Current => CurrentWorld.Value;

    /// <summary>Makes this the current world of the calling flow; a host calls it before it runs the world's code.</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(CurrentWorld.Value, this)) CurrentWorld.Value = this;
    }

    /// <summary>This world's singletons, flags and other per-run values.</summary>
    public WorldSlots Slots { get; } = new();

    public PlatformServices Services { get; }
    public FrameClock Clock { get; }
    public ScreenInfo Screen { get; }
    /// <summary>This frame woke a scene whose starts come next frame: a host does not show it.</summary>
    public bool IsHandOverFrame { get; private set; }
    /// <summary>Set by a host whose renderer can prepare a built scene's pictures and glyphs before it shows.</summary>
    public RenderAhead? Ahead { get; set; }
    public SceneManager Scenes { get; }
    public EventSystem Events { get; }
    public LayoutSystem Layout { get; }
    /// <summary>Changes to the scene's tree that the layout and draw walks' notes depend on.</summary>
    public TreeShape Shape { get; } = new();
    /// <summary>What changed since the layout and draw walks last ran, so a still frame skips them.</summary>
    public SceneChanges Changes { get; } = new();
    public TweenRunner Tweens { get; }
    public InputQueue Input { get; } = new();
    public DrawList DrawList { get; } = new();
    /// <summary>This frame found nothing in view changed and kept last frame's draw list as it was.</summary>
    public bool DrawListKept => Renderer.KeptLastFrame;
    public Font? DefaultFont
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changes.Everything();
        }
    }

    /// <summary>Walks a still frame would skip run anyway and throw when they change anything: a check for tests.</summary>
    public bool CheckSkippedWork
    {
        get => Renderer.CheckKeptFrames;
        set => Renderer.CheckKeptFrames = Layout.CheckSkipped = value;
    }

    public int TargetFrameRate { get; set; } = 60;
    public bool VSync { get; set; }
    public bool MultiTouchEnabled { get; set; }
    public bool QuitRequested { get; private set; }
    public bool IsQuitting { get; private set; }

    internal BehaviourRegistry Behaviours { get; }
    internal RoutineScheduler Routines { get; }
    internal SceneRenderer Renderer { get; }
    /// <summary>Inactive holder of templates being built.</summary>
    internal SceneObject Staging { get; }

    public void RequestQuit() => QuitRequested = true;

    public void Resize(int pixelWidth, int pixelHeight) => Screen.Resize(pixelWidth, pixelHeight);

    public void RunFrame()
    {
        MakeCurrent();
        Clock.BeginFrame();
        Routines.BeginFrame();
        Scenes.Process();
        // A scene loaded in the background wakes all its objects as it comes in: their starts wait
        // for the next frame and this one is not shown, so the hand-over takes two short frames
        // instead of one long one.
        IsHandOverFrame = Scenes.TakeHandOver();
        Events.Process(Input);
        if (!IsHandOverFrame) Behaviours.RunStarts();
        for (int steps = Clock.TakeFixedSteps(); steps > 0; steps--)
        {
            Behaviours.RunFixedUpdates();
            Routines.RunFixed();
        }
        Behaviours.RunUpdates();
        Routines.RunFrame();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Behaviours.RunLateUpdates();
        FitRootCanvases();
        Layout.Run(Scenes);
        Renderer.BuildUncovered(Scenes, Screen, DrawList);
        Routines.RunEndOfFrame();
        Behaviours.RemoveDestroyed();
        Clock.EndFrame();
    }

    private void FitRootCanvases()
    {
        if (_fittedScreenVersion == Screen.Version) return;
        _fittedScreenVersion = Screen.Version;
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                root.GetComponent<Canvas>()?.FitToScreen();
    }

    /// <summary>Forces every root canvas to the window size now (after a resize, before the next frame).</summary>
    public void RefreshCanvases()
    {
        _fittedScreenVersion = -1;
        FitRootCanvases();
    }

    /// <summary>The window has the keyboard focus (as the last focus event said; true until one says otherwise).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The app is in the background (the window minimised), as the last pause event said.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The player cannot be looking at the game: the window is unfocused or minimised.</summary>
    public bool IsAway => !HasFocus || IsPaused;

    public void RaiseFocus(bool hasFocus)
    {
        MakeCurrent();
        HasFocus = hasFocus;
        Behaviours.Broadcast(hasFocus ? static c => c.OnApplicationFocus(true) : static c => c.OnApplicationFocus(false), "OnApplicationFocus");
    }

    public void RaisePause(bool paused)
    {
        MakeCurrent();
        IsPaused = paused;
        Behaviours.Broadcast(paused ? static c => c.OnApplicationPause(true) : static c => c.OnApplicationPause(false), "OnApplicationPause");
    }

    /// <summary>The app is quitting: every running component hears it once.</summary>
    public void RaiseQuit()
    {
        if (IsQuitting) return;
        MakeCurrent();
        IsQuitting = true;
        Behaviours.Broadcast(static c => c.OnApplicationQuit(), "OnApplicationQuit");
    }

    /// <summary>
    /// Raised once as the world is disposed, before anything is let go: a writer working behind the
    /// frames finishes here, so whoever disposes the world may remove its folders right after.
    /// </summary>
    public event Action? Disposing;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Disposing?.Invoke();
        Disposing = null;
        if (ReferenceEquals(CurrentWorld.Value, this)) CurrentWorld.Value = null;
    }
}
