using System.Numerics;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Engine.UI;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> by dragging and with the wheel. A released
/// drag keeps its speed (<see cref="Inertia"/>), which falls to <see cref="DecelerationRate"/> of itself each
/// second; past an end the content springs back (<see cref="MovementType.Elastic"/>) or never goes
/// (<see cref="MovementType.Clamped"/>). Content smaller than the viewport rests at the edge its pivot
/// names (pivot at the top: the top edge). The viewport usually carries a <see cref="RectMask"/>, and
/// the scroll view's object a graphic (even a transparent one) so that presses between items reach it.
/// Motion runs on unscaled time, so a paused game still scrolls. A press that does not move far enough
/// to drag still clicks the button under it.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Canvas units one wheel notch moves at sensitivity 1: about three lines of 40-unit text, the
    /// step desktop lists take per notch.
    /// </summary>
    public const float WheelStep = 120f;

    private Rect _viewBounds, _contentBounds;
    private Rect _prevViewBounds, _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _hasPrev;
    private Vector2 _pointerStart, _contentStart;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window onto the content; none means this object's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }
    public RectTransform ViewRect => Viewport ?? Transform;

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the spring takes, roughly, to bring elastic content back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>The share of its speed the content keeps after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Multiplies <see cref="WheelStep"/>.</summary>
    public float ScrollSensitivity { get; set; } = 1f;
    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    /// <summary>Raised after a frame in which the content or either rectangle moved, with <see cref="NormalizedPosition"/>.</summary>
    public event Action<Vector2>? OnValueChanged;

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>0 = left / bottom end, 1 = right / top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>True while a subclass moves the content itself and the coasting and springing must wait.</summary>
    private protected virtual bool MovesContentItself => false;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        UpdateBounds();
        _pointerStart = ViewRect.InverseTransformPoint(eventData.Position);
        _contentStart = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null) return;
        var pointer = ViewRect.InverseTransformPoint(eventData.Position);
        UpdateBounds();
        var position = _contentStart + (pointer - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // Past an end the content follows the pointer ever more reluctantly.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>
    /// A positive delta is the wheel rolled away from the user: it scrolls towards the top (or, in a
    /// horizontal-only view, towards the left). The wheel never scrolls past an end, elastic or not:
    /// on a desktop a wheel that bounces feels broken.
    /// </summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content is null || eventData.ScrollDelta == 0) return;
        UpdateBounds();
        float step = eventData.ScrollDelta * WheelStep * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        if (Vertical) position.Y -= step;
        else if (Horizontal) position.X += step;
        if (MovementType != MovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        StopMovement();
        SetContentAnchoredPosition(position);
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        var content = Content;
        if (content is null) return;
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0)
        {
            if (!IsDragging && !MovesContentItself && (offset != Vector2.Zero || Velocity != Vector2.Zero))
                Settle(content, offset, dt);
            if (IsDragging && Inertia)
            {
                var dragVelocity = (content.AnchoredPosition - _prevPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, dragVelocity, MathF.Min(1f, dt * 10f));
            }
        }

        if (!_hasPrev)
        {
            _hasPrev = true;
            UpdatePrevious(content);
        }
        else if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.AnchoredPosition != _prevPosition)
        {
            UpdatePrevious(content);
            OnValueChanged?.Invoke(NormalizedPosition);
        }
    }

    /// <summary>One frame of coasting or springing back after a release.</summary>
    private void Settle(RectTransform content, Vector2 offset, float dt)
    {
        var position = content.AnchoredPosition;
        var velocity = Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            if (MovementType == MovementType.Elastic && offset[axis] != 0)
            {
                float speed = velocity[axis];
                position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                velocity[axis] = speed;
            }
            else if (Inertia)
            {
                float v = velocity[axis] * MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1) v = 0;
                velocity[axis] = v;
                position[axis] += v * dt;
            }
            else
            {
                velocity[axis] = 0;
            }
        }

        if (MovementType == MovementType.Clamped)
        {
            var clamp = CalculateOffset(position - content.AnchoredPosition);
            position += clamp;
            // Coasting into an edge stops there.
            if (clamp.X != 0) velocity.X = 0;
            if (clamp.Y != 0) velocity.Y = 0;
        }
        Velocity = velocity;
        SetContentAnchoredPosition(position);
    }

    private void UpdatePrevious(RectTransform content)
    {
        _prevPosition = content.AnchoredPosition;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }

    /// <summary>Moves the content, along the enabled axes only.</summary>
    protected void SetContentAnchoredPosition(Vector2 position)
    {
        var content = Content;
        if (content is null) return;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float content = _contentBounds.Size[axis], view = _viewBounds.Size[axis];
        float contentMin = _contentBounds.Min[axis], viewMin = _viewBounds.Min[axis];
        if (content - view < 0.01f) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (content - view);
    }

    /// <summary>Lays out the scroll view's subtree first, so a position set right after building lands where asked.</summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        var content = Content;
        if (content is null) return;
        SceneObject.World.Layout.ForceRebuild(SceneObject);
        UpdateBounds();
        float hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        float wantedMin = _viewBounds.Min[axis] - value * hidden;
        var position = content.AnchoredPosition;
        float target = position[axis] + wantedMin - _contentBounds.Min[axis];
        if (MathF.Abs(position[axis] - target) <= 0.001f) return;
        position[axis] = target;
        content.AnchoredPosition = position;
        var v = Velocity;
        v[axis] = 0;
        Velocity = v;
        UpdateBounds();
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's space.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        var content = Content;
        if (content is null)
        {
            _contentBounds = default;
            return;
        }
        var toView = content.LocalToWorldMatrix * view.WorldToLocalMatrix;
        var bounds = content.Rect.TransformBounds(toView);
        var size = bounds.Size;
        var center = bounds.Center;

        // Content smaller than the view counts as view-sized, grown away from its pivot, so it
        // rests at its pivot's edge instead of anywhere inside the view.
        var excess = _viewBounds.Size - size;
        if (excess.X > 0)
        {
            center.X -= excess.X * (content.Pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }
        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (content.Pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }
        _contentBounds = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back inside its limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        if (Horizontal)
        {
            float toMin = _viewBounds.X - (_contentBounds.X + delta.X);
            float toMax = _viewBounds.XMax - (_contentBounds.XMax + delta.X);
            if (toMin < -0.001f) offset.X = toMin;
            else if (toMax > 0.001f) offset.X = toMax;
        }
        if (Vertical)
        {
            float toMin = _viewBounds.Y - (_contentBounds.Y + delta.Y);
            float toMax = _viewBounds.YMax - (_contentBounds.YMax + delta.Y);
            if (toMax > 0.001f) offset.Y = toMax;
            else if (toMin < -0.001f) offset.Y = toMin;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>: no overshoot, eases in.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}
