using System.Globalization;
using System.Numerics;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Mathematics;
using Varnu.Private;

namespace Varnu;

/// <summary>
/// An on-device log viewer over everything else, hidden at first. Five releases of the pointer
/// anywhere, each within 0.2 s of real time of the one before, open it; on a desktop the back-quote
/// key toggles it. It records every log line (the framework's and the engine's) while enabled.
/// </summary>
public sealed partial class IngameConsole : SingletonFreeAlive<IngameConsole>, IKeyboardHandler
{
    public const int Margin = 20;
    /// <summary>Real seconds within which the next release must come to count on.</summary>
    public const float TapWindow = 0.2f;

    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color White = new(1, 1, 1, 1);
    private static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f, 1);

    private static readonly Dictionary<LogType, Color> logTypeColors = new()
    {
        [LogType.Error] = Red,
        [LogType.Assert] = Red,
        [LogType.Exception] = Red,
        [LogType.Log] = White,
        [LogType.Warning] = Yellow,
    };

    private readonly List<Log> logs = new();
    private bool show;
    private bool collapse;
    private bool screenFulling;
    private bool showNormal = true, showError = true, showWarning;
    private int normalLogCount, errorLogCount, warningLogCount;
    private Vector2 scrollPosition;
    private Rect windowRect;
    private int guiFontSize = 20;
    private int clickCount;
    private float finishTime = float.MaxValue;

    // Lines written on other threads wait here for the main thread.
    private readonly Queue<LogMessage> _pending = new();
    private readonly List<int> _listed = new();
    private World _world = null!;
    private ConsoleView _view = null!;
    private int _mainThread;
    private int _releasesSeen;
    private int _generation;
    private bool _dirty = true;

    public bool IsShown => show;
    public bool IsFullScreen => screenFulling;
    /// <summary>The window in window pixels, origin top-left, y downwards.</summary>
    public Rect WindowRect => windowRect;
    public int GuiFontSize => guiFontSize;
    public Vector2 ScrollPosition => scrollPosition;
    public int NormalLogCount => normalLogCount;
    public int ErrorLogCount => errorLogCount;
    public int WarningLogCount => warningLogCount;
    public IReadOnlyList<Log> Entries => logs;

    public bool Collapse { get => collapse; set => Set(ref collapse, value); }
    public bool ShowNormal { get => showNormal; set => Set(ref showNormal, value); }
    public bool ShowError { get => showError; set => Set(ref showError, value); }
    public bool ShowWarning { get => showWarning; set => Set(ref showWarning, value); }

    public void Show()
    {
        show = true;
        guiFontSize = (int)(Math.Min(_world.Screen.Width, _world.Screen.Height) * 17f / 720f);
        ShowMinimize();
    }

    public void Hide()
    {
        show = false;
        _dirty = true;
    }

    public void ClearLog()
    {
        logs.Clear();
        normalLogCount = errorLogCount = warningLogCount = 0;
        scrollPosition = Vector2.Zero;
        _generation++;
        _dirty = true;
    }

    public void ShowFullScreen()
    {
        screenFulling = true;
        windowRect = new Rect(Margin, Margin, _world.Screen.Width - 2 * Margin, _world.Screen.Height - 2 * Margin);
        _dirty = true;
    }

    public void ShowMinimize()
    {
        screenFulling = false;
        windowRect = new Rect(_world.Screen.Width - Margin - 100, Margin, 100, 50);
        _dirty = true;
    }

    /// <summary>
    /// The entries shown, as indices into <paramref name="logs"/>: those of a listed kind, and with
    /// <paramref name="collapse"/> only those whose next entry says something else (a run of equal
    /// messages shows once, as its last entry).
    /// </summary>
    public static void SelectListed(IReadOnlyList<Log> logs, bool collapse, bool showNormal, bool showError, bool showWarning, List<int> into)
    {
        into.Clear();
        for (int i = 0; i < logs.Count; i++)
        {
            var kindShown = logs[i].type switch
            {
                LogType.Log => showNormal,
                LogType.Warning => showWarning,
                _ => showError,
            };
            if (!kindShown) continue;
            if (collapse && i + 1 < logs.Count && logs[i + 1].message == logs[i].message) continue;
            into.Add(i);
        }
    }

    public static string LineText(Log entry) => string.Format(CultureInfo.CurrentCulture, "{0}: {1}", entry.time, entry.message);

    /// <summary>The colour the line was written in, else its kind's colour.</summary>
    public static Color ColorOf(Log entry) => entry.color is { } asked ? Logs.ToRgba(asked) : logTypeColors[entry.type];

    public bool OnKeyDown(Key key, KeyModifiers modifiers)
    {
        if (key != Key.BackQuote) return false;
        if (show) Hide();
        else Show();
        return true;
    }

    public bool OnTextInput(char character) => false;

    protected override void OnAwake()
    {
        _world = SceneObject.World;
        _mainThread = Environment.CurrentManagedThreadId;
        _releasesSeen = _world.Events.PointerReleases;
        windowRect = new Rect(_world.Screen.Width - 120, 20, 100, 50);
        _view = new ConsoleView(this);
    }

    protected override void OnEnable()
    {
        Logs.Attach();
        Logs.MessageLogged += Record;
    }

    protected override void OnDisable() => Logs.MessageLogged -= Record;

    protected override void Update()
    {
        lock (_pending)
            while (_pending.Count > 0) Append(_pending.Dequeue());

        int releases = _world.Events.PointerReleases;
        int fresh = releases - _releasesSeen;
        _releasesSeen = releases;
        if (show) return;
        float now = (float)_world.Clock.RealtimeSinceStartup;
        for (int i = 0; i < fresh && !show; i++) CountRelease(now);
    }

    protected override void LateUpdate()
    {
        if (!_dirty) return;
        _dirty = false;
        SelectListed(logs, collapse, showNormal, showError, showWarning, _listed);
        _view.Refresh(logs, _listed, _generation);
    }

    internal void ToggleSize()
    {
        if (screenFulling) ShowMinimize();
        else ShowFullScreen();
    }

    internal bool IsToggleOn(int which) => which switch
    {
        0 => collapse,
        1 => showNormal,
        2 => showError,
        _ => showWarning,
    };

    internal string ToggleText(int which) => which switch
    {
        0 => " COLLAPSE",
        1 => string.Format(CultureInfo.CurrentCulture, " NORMAL ({0})", normalLogCount),
        2 => string.Format(CultureInfo.CurrentCulture, " ERROR ({0})", errorLogCount),
        _ => string.Format(CultureInfo.CurrentCulture, " WARNING ({0})", warningLogCount),
    };

    internal void Toggle(int which)
    {
        switch (which)
        {
            case 0: Collapse = !collapse; break;
            case 1: ShowNormal = !showNormal; break;
            case 2: ShowError = !showError; break;
            default: ShowWarning = !showWarning; break;
        }
    }

    /// <summary>Moves the minimised window by a drag given in canvas units (y upwards).</summary>
    internal void MoveWindow(Vector2 canvasDelta)
    {
        if (screenFulling) return;
        float scale = _world.Screen.ScaleFactor;
        windowRect = windowRect with { X = windowRect.X + canvasDelta.X * scale, Y = windowRect.Y - canvasDelta.Y * scale };
        _dirty = true;
    }

    internal void ScrollBy(float pixels) => SetScroll(scrollPosition.Y + pixels);

    internal void SetScroll(float y)
    {
        if (scrollPosition.Y == y) return;
        scrollPosition = scrollPosition with { Y = y };
        _dirty = true;
    }

    private void CountRelease(float now)
    {
        if (now < finishTime)
        {
            clickCount++;
            if (clickCount > 4)
            {
                Show();
                clickCount = 0;
            }
        }
        else
        {
            clickCount = 1;
        }
        finishTime = now + TapWindow;
    }

    private void Record(LogMessage line)
    {
        // Another world's lines (a second world running beside this one) are not this console's.
        if (line.World is { } world && !ReferenceEquals(world, _world)) return;
        if (Environment.CurrentManagedThreadId == _mainThread)
        {
            Append(line);
            return;
        }
        lock (_pending) _pending.Enqueue(line);
    }

    private void Append(in LogMessage line)
    {
        string time = _world.Services.Clock.Now.ToString("T", CultureInfo.CurrentCulture);
        logs.Add(new Log(time, line.Message, line.StackTrace, line.Type, line.Color));
        switch (line.Type)
        {
            case LogType.Warning: warningLogCount++; break;
            case LogType.Log: normalLogCount++; break;
            default: errorLogCount++; break;
        }
        int listedKinds = (showNormal ? normalLogCount : 0) + (showError ? errorLogCount : 0) + (showWarning ? warningLogCount : 0);
        scrollPosition = scrollPosition with { Y = 100 * listedKinds };
        _dirty = true;
    }

    private void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        _dirty = true;
    }
}
