using System.Numerics;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.Services.Ads;
using Cryptogram.Engine.Timing;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Hosting;

/// <summary>
/// The game with no window: a manual clock, in-memory services and the draw list as the record.
/// Tests step frames or seconds, tap objects by path, press keys and read back what would be drawn.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        TimeSource = new ManualTimeSource();
        Calendar = new ManualCalendarClock(Options.StartUtc, Options.LocalOffset);
        Trusted = new TrustedClock(Calendar, TimeSource, TrustedClockLog.Add);
        Services = new PlatformServices
        {
            Preferences = Options.Preferences ?? Preferences,
            SaveStore = SaveStore,
            Audio = Audio,
            Haptics = Haptics,
            Capture = Capture,
            Share = Share,
            Network = Network,
            OperatingSystem = OperatingSystem,
            StoreReview = StoreReview,
            Clipboard = Clipboard,
            RemoteConfig = RemoteConfig,
            Analytics = Analytics,
            Attribution = Attribution,
            Notifications = Notifications,
            Appearance = Appearance,
            Clock = Trusted,
            Random = new Random(Options.RandomSeed),
            Mediation = Options.AdDoubles ? Mediation : null,
            SecondAdNetwork = Options.AdDoubles ? SecondAdNetwork : null,
        };
        World = new World(new WorldOptions
        {
            TimeSource = TimeSource,
            Services = Services,
            PixelWidth = Options.PixelWidth,
            PixelHeight = Options.PixelHeight,
        });
        World.DefaultFont = Options.DefaultFont;
        World.CheckSkippedWork = Options.CheckSkippedWork;
    }

    public HeadlessOptions Options { get; }
    public World World { get; }
    public ManualTimeSource TimeSource { get; }
    public ManualCalendarClock Calendar { get; }
    /// <summary>The clock the game reads: <see cref="Calendar"/>, corrected by the server times a test hands to <see cref="TrustedClock.See"/>.</summary>
    public TrustedClock Trusted { get; }
    public List<string> TrustedClockLog { get; } = [];
    public PlatformServices Services { get; }
    public MemoryPreferences Preferences { get; } = new();
    public MemorySaveStore SaveStore { get; } = new();
    public RecordingAudioDevice Audio { get; } = new();
    public FakeHaptics Haptics { get; } = new() { IsAvailable = false };
    public FakeScreenCapture Capture { get; } = new();
    public FakeShareSheet Share { get; } = new();
    public FakeNetwork Network { get; } = new();
    public FakeOperatingSystem OperatingSystem { get; } = new();
    public FakeMediationSdk Mediation { get; } = new();
    public FakeSecondAdNetwork SecondAdNetwork { get; } = new();
    public FakeStoreReview StoreReview { get; } = new();
    public FakeClipboard Clipboard { get; } = new();
    public FakeRemoteConfig RemoteConfig { get; } = new();
    public FakeAnalytics Analytics { get; } = new();
    public FakeAttribution Attribution { get; } = new();
    public FakeDesktopAppearance Appearance { get; } = new();
    public FakeNotifications Notifications { get; } = new();

    public DrawList DrawList => World.DrawList;
    public int Frame => World.Clock.FrameCount;

    /// <summary>Runs frames of <see cref="HeadlessOptions.FrameSeconds"/>; the wall clock moves with them.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            TimeSource.Advance(Options.FrameSeconds);
            Calendar.Advance(TimeSpan.FromSeconds(Options.FrameSeconds));
            World.RunFrame();
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Options.FrameSeconds - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs one frame of an exact length (for time-sensitive checks).</summary>
    public void StepExactly(double seconds)
    {
        TimeSource.Advance(seconds);
        Calendar.Advance(TimeSpan.FromSeconds(seconds));
        World.RunFrame();
    }

    public void Resize(int pixelWidth, int pixelHeight)
    {
        World.Resize(pixelWidth, pixelHeight);
        World.RefreshCanvases();
    }

    /// <summary>Finds an object by its path from a root ("Canvas/Panel/Button") in any loaded scene.</summary>
    public SceneObject Find(string path) =>
        TryFind(path) ?? throw new InvalidOperationException($"No scene object at \"{path}\".");

    public SceneObject? TryFind(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var scene in World.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                if (root.Name != rootName) continue;
                var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>The window pixel at the centre of an object's rectangle.</summary>
    public Vector2 ScreenPointOf(SceneObject obj) =>
        World.Screen.WorldToScreenPoint(obj.Transform.TransformPoint(obj.Transform.Rect.Center));

    /// <summary>Presses and releases over an object's centre, a frame each (whatever is in front there takes it).</summary>
    public void Tap(string path) => Tap(Find(path));

    public void Tap(SceneObject obj) => TapAt(ScreenPointOf(obj));

    public void TapAt(Vector2 pixel)
    {
        World.Input.PointerMove(pixel);
        World.Input.PointerDown(pixel);
        Step();
        World.Input.PointerUp(pixel);
        Step();
    }

    public void PointerDown(Vector2 pixel)
    {
        World.Input.PointerMove(pixel);
        World.Input.PointerDown(pixel);
        Step();
    }

    public void PointerUp(Vector2 pixel)
    {
        World.Input.PointerUp(pixel);
        Step();
    }

    /// <summary>Drags from one pixel to another over <paramref name="frames"/> frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        for (int i = 1; i <= frames; i++)
        {
            World.Input.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        PointerUp(to);
    }

    public void Wheel(Vector2 pixel, float delta)
    {
        World.Input.PointerMove(pixel);
        World.Input.Wheel(pixel, delta);
        Step();
    }

    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        World.Input.KeyDown(key, modifiers);
        Step();
    }

    /// <summary>Types text as the window would deliver it: a key event and a character for each letter.</summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            var key = char.IsAsciiLetter(c) ? Key.A + (char.ToUpperInvariant(c) - 'A') : c == ' ' ? Key.Space : Key.None;
            if (key != Key.None) World.Input.KeyDown(key, char.IsUpper(c) ? KeyModifiers.Shift : KeyModifiers.None);
            World.Input.Text(c);
            Step();
        }
    }

    public string TextOf(string path) =>
        Find(path).GetComponent<Text>()?.Value ?? throw new InvalidOperationException($"\"{path}\" has no text.");

    public Color ColorOf(string path) =>
        Find(path).GetComponent<Graphic>()?.Color ?? throw new InvalidOperationException($"\"{path}\" has no graphic.");

    /// <summary>The alpha an object is drawn with: its graphic's alpha times every canvas group above it.</summary>
    public float AlphaOf(string path)
    {
        var obj = Find(path);
        float alpha = obj.GetComponent<Graphic>()?.Color.A ?? 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            alpha *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>Texts drawn in the last frame, in painting order.</summary>
    public List<string> DrawnTexts()
    {
        var result = new List<string>();
        foreach (ref readonly var c in DrawList.Commands)
            if (c.Kind == DrawKind.Text && c.Text is not null)
                result.Add(c.VisibleCount < 0 ? c.Text : c.Text[..c.VisibleCount]);
        return result;
    }

    public void Dispose() => World.Dispose();
}
