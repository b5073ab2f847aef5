using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI;

/// <summary>
/// A horizontal slider. Its own rectangle is the track: a press sets the value under the pointer
/// and a drag follows it. The object needs a graphic (the track image) for presses to reach it.
/// <see cref="Fill"/> is stretched from its parent's left edge to the value and <see cref="Handle"/>
/// is anchored at the value, both inside their parents (usually the slider itself).
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;
    private float _value;
    private Image? _fill;
    private RectTransform? _handle;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>When set, the value is always rounded to a whole number.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, kept within <see cref="MinValue"/>..<see cref="MaxValue"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>0 at <see cref="MinValue"/>, 1 at <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, presses and drags leave the value alone.</summary>
    public bool Interactable { get; set; } = true;

    public Image? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateVisuals();
        }
    }

    public RectTransform? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateVisuals();
        }
    }

    /// <summary>Raised with the new value whenever it changes (not when set to what it already is).</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>Sets the value and moves the fill and handle without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        FollowPointer(eventData);
        eventData.Used = true;
    }

    protected internal override void OnEnable() => UpdateVisuals();

    private void FollowPointer(PointerEventData eventData)
    {
        if (!Interactable || !CanvasGroup.IsInteractable(SceneObject)) return;
        var local = Transform.InverseTransformPoint(eventData.Position);
        var track = Transform.Rect;
        if (track.Width <= 0) return;
        NormalizedValue = (local.X - track.X) / track.Width;
    }

    private void Set(float value, bool notify)
    {
        float low = MathF.Min(_min, _max), high = MathF.Max(_min, _max);
        float v = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (_wholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        if (v == _value)
        {
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (_fill is { IsDestroyed: false })
        {
            var t = _fill.Transform;
            t.AnchorMin = t.AnchorMin with { X = 0 };
            t.AnchorMax = t.AnchorMax with { X = n };
            t.SizeDelta = t.SizeDelta with { X = 0 };
            t.AnchoredPosition = t.AnchoredPosition with { X = 0 };
        }
        if (_handle is { IsDestroyed: false })
        {
            _handle.AnchorMin = _handle.AnchorMin with { X = n };
            _handle.AnchorMax = _handle.AnchorMax with { X = n };
            _handle.AnchoredPosition = _handle.AnchoredPosition with { X = 0 };
        }
    }
}
