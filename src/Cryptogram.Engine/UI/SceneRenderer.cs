using System.Numerics;
using System.Runtime.CompilerServices;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI;

/// <summary>
/// Walks the scene in painting order (roots and override-sorted canvases by sorting order, then
/// siblings in order, children over their parent) to build the draw list and the list of pointer targets.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly List<(SceneObject Root, int Order)> _units = new(16);
    private readonly List<HitEntry> _hits = new(256);
    private readonly List<IKeyboardHandler> _keyboard = new(8);
    private readonly List<Canvas> _nested = new();
    private readonly DrawContext _ctx = new();
    private readonly Stack<(Rect Screen, Rect World)> _clips = new();
    private DrawList? _list;
    // The object whose quad began last frame's window-wide cover, and whether this walk paints yet.
    private SceneObject? _coverStart;
    private SceneObject? _paintFrom;
    private bool _painting = true;
    private Matrix3x2 _worldToScreen;
    private ScreenInfo _screen = null!;
    private readonly SettledScale _textScale = new();
    private readonly SceneChanges _changes;
    private readonly List<int> _unitStarts = new(16);
    private bool _targets = true;
    // What the kept list was built from: its units, the first one not under the cover, its pictures' versions.
    private readonly List<(SceneObject Root, int Order)> _keptUnits = new(16);
    private DrawList? _keptList;
    private int _keptScreen = -1;
    private int _keptPalette = -1;
    private int _firstVisibleUnit;
    private readonly TextureVersions _keptTextures = new();
    private int _builtAt;
    private readonly DrawListSnapshot _check = new();
    private readonly List<SceneObject> _path = new(16);

    public IReadOnlyList<HitEntry> Hits => _hits;
    /// <summary>Keyboard handlers in painting order (front-most last).</summary>
    public IReadOnlyList<IKeyboardHandler> KeyboardHandlers => _keyboard;

    /// <summary>Canvases below a root, which may draw at their own sorting order.</summary>
    internal void AddNestedCanvas(Canvas c) => _nested.Add(c);
    internal void RemoveNestedCanvas(Canvas c) => _nested.Remove(c);

    public SceneRenderer(SceneChanges changes) => _changes = changes;

    /// <summary>When set, a frame that would be kept is built anyway and must come out the same (tests run with it).</summary>
    public bool CheckKeptFrames { get; set; }

    /// <summary>Whether the last <see cref="BuildUncovered"/> kept the list as it was.</summary>
    public bool KeptLastFrame { get; private set; }

    /// <summary>
    /// Builds the draw list less what an opaque window-wide cover hides (<see cref="CoveredCommands"/>).
    /// What last frame's cover hid is not painted at all: the walk paints from the object that began
    /// that cover. Should that cover be gone, the frame is built again whole. When nothing changed in
    /// the units at or in front of the cover since the last build, the list is kept as it is; what
    /// changed behind the cover cannot show. Pointer and key targets are left to the event system,
    /// which walks for them when input comes.
    /// </summary>
    public void BuildUncovered(SceneManager scenes, ScreenInfo screen, DrawList list)
    {
        int since = _builtAt;
        _builtAt = _changes.BeginWalk();
        CollectUnits(scenes);
        KeptLastFrame = CanKeep(screen, list, since);
        if (!KeptLastFrame)
        {
            BuildAndDrop(screen, list);
            return;
        }
        if (!CheckKeptFrames) return;
        _check.Keep(list);
        BuildAndDrop(screen, list);
        int differs = _check.FirstDifference(list);
        if (differs >= 0)
            throw new InvalidOperationException($"A frame was kept that should have been built anew: {list.Count} commands now, command {differs} differs (from {(differs < list.Count ? list[differs].Source?.ToString() : "none")}).");
    }

    private void BuildAndDrop(ScreenInfo screen, DrawList list)
    {
        var start = _coverStart;
        WalkUnits(screen, list, start, targets: false);
        int dropped = CoveredCommands.Drop(list, screen.Width, screen.Height, out bool covered);
        if (start is not null && !covered)
        {
            WalkUnits(screen, list, null, targets: false);
            dropped = CoveredCommands.Drop(list, screen.Width, screen.Height, out covered);
        }
        _coverStart = covered && list.Count > 0 ? list[0].Source : null;
        Remember(screen, list, covered ? LastUnitStartingBy(dropped) : 0);
    }

    /// <summary>What a later frame compares with to keep this one.</summary>
    private void Remember(ScreenInfo screen, DrawList list, int firstVisibleUnit)
    {
        _keptList = list;
        _keptScreen = screen.Version;
        _keptPalette = Palette.Version;
        _firstVisibleUnit = firstVisibleUnit;
        _keptUnits.Clear();
        _keptUnits.AddRange(_units);
        _keptTextures.Keep(list.Commands);
    }

    // The unit that holds the cover's first command: every unit before it paints under the cover.
    private int LastUnitStartingBy(int command)
    {
        int unit = 0;
        for (int u = 0; u < _unitStarts.Count; u++)
            if (_unitStarts[u] <= command) unit = u;
        return unit;
    }

    private bool CanKeep(ScreenInfo screen, DrawList list, int since)
    {
        if (!ReferenceEquals(list, _keptList) || list.Count != _keptTextures.Count) return false;
        if (screen.Version != _keptScreen || Palette.Version != _keptPalette || _textScale.Value != screen.ScaleFactor || _changes.EverythingAt > since) return false;
        if (_units.Count != _keptUnits.Count) return false;
        for (int u = 0; u < _units.Count; u++)
        {
            var (root, order) = _units[u];
            if (!ReferenceEquals(root, _keptUnits[u].Root) || order != _keptUnits[u].Order) return false;
            if (u > _firstVisibleUnit && ChangedSince(root, since) || u == _firstVisibleUnit && FrontChanged(root, since)) return false;
        }
        // A picture drawn anew may no longer be opaque, and the cover's quads count only while they are.
        return !_keptTextures.AnyChanged(list.Commands);
    }

    /// <summary>
    /// Whether what the unit that holds the cover paints from the cover on changed: the objects on the
    /// way down to the cover's object, its subtree and everything after it. Siblings before the way
    /// down paint under the cover.
    /// </summary>
    private bool FrontChanged(SceneObject root, int since)
    {
        _path.Clear();
        for (var o = _coverStart; o is not null; o = o.Parent)
        {
            _path.Add(o);
            if (o == root) break;
        }
        if (_path.Count == 0 || _path[^1] != root) return ChangedSince(root, since);
        if (AboveChanged(root, since)) return true;
        GroupsAbove(root, out float alpha, out _);
        for (int i = _path.Count - 1; i > 0; i--)
        {
            var step = _path[i];
            if (step.SelfChangedAt > since) return true;
            if (step.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha = group.AlphaUnder(alpha);
            var t = step.Transform;
            var next = _path[i - 1].Transform;
            bool after = false;
            for (int c = 0; c < t.ChildCount; c++)
            {
                var child = t.GetChild(c);
                if (after && PaintChanged(child.Owner, since, alpha, isUnitRoot: false)) return true;
                after |= child == next;
            }
        }
        return PaintChanged(_path[0], since, alpha, isUnitRoot: _path.Count == 1);
    }

    /// <summary>Whether a unit's subtree changed what it paints, or an object above it changed that places or fades it.</summary>
    private static bool ChangedSince(SceneObject root, int since)
    {
        if (AboveChanged(root, since)) return true;
        GroupsAbove(root, out float alpha, out _);
        return PaintChanged(root, since, alpha, isUnitRoot: true);
    }

    private static bool AboveChanged(SceneObject root, int since)
    {
        for (var o = root.Parent; o is not null; o = o.Parent)
            if (o.SelfChangedAt > since) return true;
        return false;
    }

    /// <summary>
    /// Whether a change since the last build can show under <paramref name="obj"/>: one on the object
    /// itself, or one below it that is not switched off, faded out or drawn in a unit of its own. The
    /// search goes down only the stamped branches, so a still frame looks at a handful of objects.
    /// </summary>
    private static bool PaintChanged(SceneObject obj, int since, float alpha, bool isUnitRoot)
    {
        if (obj.ChangedAt <= since) return false;
        if (obj.SelfChangedAt > since) return true;
        if (!obj.ActiveInHierarchy) return false;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { OverrideSorting: true } c when c.IsActiveAndEnabled && !isUnitRoot: return false;
                case CanvasGroup g when g.IsActiveAndEnabled: alpha = g.AlphaUnder(alpha); break;
            }
        }
        // Faded out, it paints nothing, unless a group below sets its own alpha.
        if (alpha <= 0 && !NeedsWalkWhenHidden(obj)) return false;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (PaintChanged(t.GetChild(i).Owner, since, alpha, isUnitRoot: false)) return true;
        return false;
    }

    /// <summary>Builds the draw list (when <paramref name="list"/> is given) and the pointer targets.</summary>
    public void Build(SceneManager scenes, ScreenInfo screen, DrawList? list)
    {
        CollectUnits(scenes);
        WalkUnits(screen, list, null, targets: true);
    }

    private void WalkUnits(ScreenInfo screen, DrawList? list, SceneObject? paintFrom, bool targets)
    {
        _paintFrom = paintFrom;
        _painting = paintFrom is null;
        _targets = targets;
        _list = list;
        _screen = screen;
        _worldToScreen = screen.WorldToScreen;
        if (targets)
        {
            _hits.Clear();
            _keyboard.Clear();
        }
        list?.Clear();
        _ctx.List = list!;
        _ctx.ScreenScale = list is null ? _textScale.Value : _textScale.Follow(screen.ScaleFactor);
        _unitStarts.Clear();
        foreach (var (root, _) in _units)
        {
            _unitStarts.Add(list?.Count ?? 0);
            GroupsAbove(root, out float alpha, out bool blocks);
            _clips.Clear();
            Walk(root, alpha, blocks, isUnitRoot: true);
        }
    }

    private void CollectUnits(SceneManager scenes)
    {
        _units.Clear();
        // Index loops: enumerating the read-only list views would allocate every frame.
        var loaded = scenes.LoadedScenes;
        for (int s = 0; s < loaded.Count; s++)
        {
            var roots = loaded[s].Roots;
            for (int i = 0; i < roots.Count; i++)
                if (roots[i].ActiveInHierarchy) _units.Add((roots[i], roots[i].GetComponent<Canvas>()?.SortingOrder ?? 0));
        }

        foreach (var c in _nested)
            if (c.OverrideSorting && !c.IsRoot && c.IsActiveAndEnabled) _units.Add((c.SceneObject, c.SortingOrder));

        // Stable insertion sort: equal orders keep tree order.
        for (int i = 1; i < _units.Count; i++)
        {
            var u = _units[i];
            int j = i - 1;
            while (j >= 0 && _units[j].Order > u.Order) { _units[j + 1] = _units[j]; j--; }
            _units[j + 1] = u;
        }
    }

    private static void GroupsAbove(SceneObject obj, out float alpha, out bool blocks)
    {
        alpha = 1f;
        blocks = true;
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups) break;
        }
    }

    private void Walk(SceneObject obj, float alpha, bool blocks, bool isUnitRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        // Outside every mask, so the list starts unclipped as the whole one would be there.
        if (!_painting && obj == _paintFrom && _clips.Count == 0) _painting = true;
        Canvas? canvas = null;
        CanvasGroup? group = null;
        bool mask = false;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c when c.IsActiveAndEnabled: canvas = c; break;
                case CanvasGroup g when g.IsActiveAndEnabled: group = g; break;
                case RectMask m when m.IsActiveAndEnabled: mask = true; break;
            }
            if (_targets && components[i].HearsKeys && components[i].IsActiveAndEnabled) _keyboard.Add((IKeyboardHandler)components[i]);
        }
        if (!isUnitRoot && canvas is { OverrideSorting: true }) return;

        // Kept on the transform while nothing moves, so a still frame multiplies nothing.
        var world = obj.Transform.LocalToWorldMatrix;
        if (group is not null)
        {
            alpha = group.AlphaUnder(alpha);
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        // A faded-out subtree that lets the pointer through paints nothing and takes no hits.
        if (alpha <= 0 && !blocks && !NeedsWalkWhenHidden(obj)) return;

        bool draw = _list is not null && alpha > 0 && _painting;
        if (draw)
        {
            _ctx.ToScreen = world * _worldToScreen;
            _ctx.Alpha = alpha;
            _ctx.Source = obj;
        }
        for (int i = 0; i < components.Count; i++)
        {
            // Known to be a graphic: the cast to an open class would be a type walk per component per frame.
            if (!components[i].IsGraphic || !components[i].IsActiveAndEnabled) continue;
            var g = Unsafe.As<Graphic>(components[i]);
            if (draw)
            {
                int first = _list!.Count;
                g.Populate(_ctx);
                if (_clips.Count > 0 && OutsideClip(_list, first, _clips.Peek().Screen)) _list.RemoveFrom(first);
            }
            if (_targets && g.RaycastTarget && blocks) AddHit(g);
        }

        if (mask) PushClip(obj, world);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).Owner, alpha, blocks, false);
        if (mask) PopClip(obj);
    }

    /// <summary>
    /// Whether every command from <paramref name="first"/> on lies wholly outside the mask's clip: a
    /// card scrolled out of a long list is then not drawn at all, rather than drawn and scissored away.
    /// </summary>
    private static bool OutsideClip(DrawList list, int first, Rect clip)
    {
        if (first == list.Count) return false;
        for (int i = first; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.Kind is not (DrawKind.Quad or DrawKind.Text) || Touches(in c, clip)) return false;
        }
        return true;
    }

    /// <summary>Whether the command's bounds, never smaller than its ink, meet the clip.</summary>
    private static bool Touches(in DrawCommand c, Rect clip)
    {
        if (c is { Kind: DrawKind.Text, Rotation: 0f, Font: { } font, FontPixelSize: > 0f })
        {
            // An unturned line's height and left edge need no measuring; only one starting left of the clip needs its width.
            float margin = DrawBounds.TextMargin(c.FontPixelSize), left = c.Position.X - margin;
            float top = c.Position.Y - margin, bottom = c.Position.Y + font.LineHeight(c.FontPixelSize) + margin;
            if (bottom <= clip.Y || top >= clip.YMax || left >= clip.XMax) return false;
            if (left >= clip.X) return true;
        }
        var box = DrawBounds.Of(in c);
        return box.XMax > clip.X && box.X < clip.XMax && box.YMax > clip.Y && box.Y < clip.YMax;
    }

    /// <summary>
    /// Whether a hidden subtree holds what the walk must still see: a keyboard handler, which takes
    /// keys whether or not it is seen, or a group that sets its own alpha whatever the groups above.
    /// </summary>
    private static bool NeedsWalkWhenHidden(SceneObject obj) => SubtreeNote.Ask<HiddenWalkQuestion>(obj);

    private readonly struct HiddenWalkQuestion : ISubtreeQuestion
    {
        public static ref SubtreeNote NoteOf(SceneObject obj) => ref obj.HiddenNote;
        public static bool Counts(Component component) => component.HearsKeys || component is CanvasGroup { IgnoreParentGroups: true };
    }

    private void AddHit(Graphic g)
    {
        // A graphic scaled to nothing covers no point; its zero inverse would map every point onto its pivot.
        if (!g.Transform.TryGetWorldToLocal(out var inv)) return;
        var entry = new HitEntry { Graphic = g, Clipped = _clips.Count > 0 };
        if (entry.Clipped) entry.Clip = _clips.Peek().World;
        entry.WorldToLocal = inv;
        _hits.Add(entry);
    }

    private void PushClip(SceneObject obj, in Matrix3x2 world)
    {
        var r = obj.Transform.Rect;
        var worldRect = r.TransformBounds(world);
        var screenRect = r.TransformBounds(world * _worldToScreen);
        if (_clips.Count > 0)
        {
            var (s, w) = _clips.Peek();
            worldRect = worldRect.Intersect(w);
            screenRect = screenRect.Intersect(s);
        }
        _clips.Push((screenRect, worldRect));
        if (_list is not null && _painting) _list.Add(DrawKind.PushClip, obj).Clip = screenRect;
    }

    private void PopClip(SceneObject obj)
    {
        _clips.Pop();
        if (_list is not null && _painting) _list.Add(DrawKind.PopClip, obj);
    }

    /// <summary>The front-most graphic under a world point, or none.</summary>
    public Graphic? Raycast(Vector2 worldPoint)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (h.Graphic.IsDestroyed || !h.Graphic.IsActiveAndEnabled) continue;
            if (h.Clipped && !h.Clip.Contains(worldPoint)) continue;
            if (h.Graphic.HitTest(Vector2.Transform(worldPoint, h.WorldToLocal))) return h.Graphic;
        }
        return null;
    }
}
