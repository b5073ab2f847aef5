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

    public IReadOnlyList<HitEntry> Hits => _hits;
    /// <summary>Keyboard handlers in painting order (front-most last).</summary>
    public IReadOnlyList<IKeyboardHandler> KeyboardHandlers => _keyboard;

    /// <summary>Canvases below a root, which may draw at their own sorting order.</summary>
    internal void AddNestedCanvas(Canvas c) => _nested.Add(c);
    internal void RemoveNestedCanvas(Canvas c) => _nested.Remove(c);

    /// <summary>
    /// Builds the draw list less what an opaque window-wide cover hides (<see cref="CoveredCommands"/>),
    /// and the pointer targets. What last frame's cover hid is not painted at all: the walk paints
    /// from the object that began that cover. Should that cover be gone, the frame is built again whole.
    /// </summary>
    public void BuildUncovered(SceneManager scenes, ScreenInfo screen, DrawList list)
    {
        var start = _coverStart;
        Build(scenes, screen, list, start);
        CoveredCommands.Drop(list, screen.Width, screen.Height, out bool covered);
        if (start is not null && !covered)
        {
            Build(scenes, screen, list, null);
            CoveredCommands.Drop(list, screen.Width, screen.Height, out covered);
        }
        _coverStart = covered && list.Count > 0 ? list[0].Source : null;
    }

    /// <summary>Builds the draw list (when <paramref name="list"/> is given) and the pointer targets.</summary>
    public void Build(SceneManager scenes, ScreenInfo screen, DrawList? list) => Build(scenes, screen, list, null);

    private void Build(SceneManager scenes, ScreenInfo screen, DrawList? list, SceneObject? paintFrom)
    {
        _paintFrom = paintFrom;
        _painting = paintFrom is null;
        _list = list;
        _screen = screen;
        _worldToScreen = screen.WorldToScreen;
        _hits.Clear();
        _keyboard.Clear();
        list?.Clear();
        _ctx.List = list!;
        _ctx.ScreenScale = list is null ? _textScale.Value : _textScale.Follow(screen.ScaleFactor);
        CollectUnits(scenes);
        foreach (var (root, _) in _units)
        {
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
            if (components[i].HearsKeys && components[i].IsActiveAndEnabled) _keyboard.Add((IKeyboardHandler)components[i]);
        }
        if (!isUnitRoot && canvas is { OverrideSorting: true }) return;

        // Kept on the transform while nothing moves, so a still frame multiplies nothing.
        var world = obj.Transform.LocalToWorldMatrix;
        if (group is not null)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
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
            if (draw) g.Populate(_ctx);
            if (g.RaycastTarget && blocks) AddHit(g);
        }

        if (mask) PushClip(obj, world);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).Owner, alpha, blocks, false);
        if (mask) PopClip(obj);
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
