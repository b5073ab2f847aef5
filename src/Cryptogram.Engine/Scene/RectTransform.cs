using System.Numerics;
using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Engine.Scene;

/// <summary>
/// The rectangle of a scene object inside its parent's rectangle. Canvas space has y up.
/// The pivot sits at <c>lerp(anchorMin, anchorMax, pivot)</c> of the parent plus
/// <see cref="AnchoredPosition"/>; the size is the anchors' span plus <see cref="SizeDelta"/>.
/// </summary>
public sealed class RectTransform : IDestroyable
{
    private readonly List<RectTransform> _children = new();
    // Worked out at the first read after a change here or above, and kept: a still scene's walks
    // read them instead of going up to the root for every object. Under a stale transform every
    // transform is stale, so marking a subtree stops where it finds one already marked.
    private bool _stale = true;
    private bool _inverseKept;
    private bool _invertible;
    private Vector2 _size;
    private Matrix3x2 _local;
    private Matrix3x2 _toWorld;
    private Matrix3x2 _fromWorld;

    internal RectTransform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public bool IsDestroyed => Owner.IsDestroyed;
    public override string ToString() => Owner.Path;
    public RectTransform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public RectTransform GetChild(int index) => _children[index];

    public Vector2 AnchorMin { get; set => Set(ref field, value); } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set => Set(ref field, value); } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set => Set(ref field, value); } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set => Set(ref field, value); }
    public Vector2 SizeDelta { get; set => Set(ref field, value); } = new(100, 100);
    public Vector2 LocalScale { get; set => Set(ref field, value); } = Vector2.One;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set => Set(ref field, value); }

    public RectTransform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Owner.World.Scenes.RootIndex(Owner);

    /// <summary>Size of the rectangle: the anchors' share of the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return _size;
        }
    }

    /// <summary>The rectangle in its own space, where the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;

    /// <summary>The pivot's position in the parent's space (whose origin is the parent's pivot).</summary>
    public Vector2 LocalPosition
    {
        get
        {
            if (Parent is null) return AnchoredPosition;
            var pr = Parent.Rect;
            var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
            return pr.Min + pr.Size * anchor + AnchoredPosition;
        }
        set => AnchoredPosition += value - LocalPosition;
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            Refresh();
            return _local;
        }
    }

    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _toWorld;
        }
    }

    public Matrix3x2 WorldToLocalMatrix => TryGetWorldToLocal(out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>The inverse of <see cref="LocalToWorldMatrix"/>; false for a transform scaled to nothing, which has none.</summary>
    public bool TryGetWorldToLocal(out Matrix3x2 worldToLocal)
    {
        Refresh();
        if (!_inverseKept)
        {
            _invertible = Matrix3x2.Invert(_toWorld, out _fromWorld);
            _inverseKept = true;
        }
        worldToLocal = _fromWorld;
        return _invertible;
    }

    private void Refresh()
    {
        if (!_stale) return;
        var parent = Parent;
        parent?.Refresh();
        _size = (parent?._size ?? Vector2.Zero) * (AnchorMax - AnchorMin) + SizeDelta;
        _local = Matrix3x2.CreateScale(LocalScale) *
            Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f)) *
            Matrix3x2.CreateTranslation(LocalPosition);
        _toWorld = parent is null ? _local : _local * parent._toWorld;
        _inverseKept = false;
        _stale = false;
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Owner.NoteChange();
        Touch();
    }

    /// <summary>A value here changed: what this transform and those under it keep is worked out again.</summary>
    private void Touch()
    {
        if (_stale) return;
        _stale = true;
        for (int i = 0; i < _children.Count; i++) _children[i].Touch();
    }

    /// <summary>World (canvas) position of the pivot.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorldMatrix);
        set
        {
            var local = Parent is null ? value : Vector2.Transform(value, Parent.WorldToLocalMatrix);
            LocalPosition = local;
        }
    }

    public float WorldRotation => LocalRotation + (Parent?.WorldRotation ?? 0f);

    public Vector2 LossyScale => LocalScale * (Parent?.LossyScale ?? Vector2.One);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocalMatrix);

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        var span = ParentSize * (AnchorMax - AnchorMin);
        var d = SizeDelta;
        if (axis == 0) d.X = size - span.X; else d.Y = size - span.Y;
        SizeDelta = d;
    }

    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize * (AnchorMax - AnchorMin);

    /// <summary>Stretches over the whole parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Moves under a new parent (none = a root of the active scene).</summary>
    public void SetParent(RectTransform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A scene object cannot become its own descendant.");
        Vector2 world = default;
        float worldRotation = 0;
        Vector2 lossy = default;
        if (worldPositionStays)
        {
            world = Position;
            worldRotation = WorldRotation;
            lossy = LossyScale;
        }

        if (Parent is not null) Detach();
        else Owner.World.Scenes.RemoveRoot(Owner);

        if (parent is null) Owner.World.Scenes.AddRoot(Owner, null);
        else AttachTo(parent, parent._children.Count);

        if (worldPositionStays)
        {
            var parentScale = Parent?.LossyScale ?? Vector2.One;
            LocalScale = new Vector2(parentScale.X == 0 ? lossy.X : lossy.X / parentScale.X, parentScale.Y == 0 ? lossy.Y : lossy.Y / parentScale.Y);
            LocalRotation = worldRotation - (Parent?.WorldRotation ?? 0f);
            Position = world;
        }
        Owner.RefreshActive();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            Owner.World.Scenes.SetRootIndex(Owner, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.Owner.NoteChange();
    }

    /// <summary>Moves to the front: drawn after, and hit before, its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(RectTransform other)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void AttachTo(RectTransform parent, int index)
    {
        Parent = parent;
        parent._children.Insert(index, this);
        Touch();
        Owner.NoteChange();
        parent.Owner.NoteChange();
        Owner.World.Shape.Changed();
    }

    internal void Detach()
    {
        Parent?.Owner.NoteChange();
        Parent?._children.Remove(this);
        Parent = null;
        Touch();
        Owner.NoteChange();
        Owner.World.Shape.Changed();
    }
}
