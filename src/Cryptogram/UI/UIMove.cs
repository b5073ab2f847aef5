using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;

namespace Cryptogram.UI;

/// <summary>Slides an element between its shown and hidden anchored positions.</summary>
public sealed class UIMove : UIElementAnim
{
    public Vector2 _hidePos;
    public Vector2 _showPos;
    public Ease _ease = Ease.Linear;
    private RectTransform? m_curTrf;

    public Vector2 _HidePos => _hidePos;
    public Vector2 _ShowPos => _showPos;

    protected override void Awake() => m_curTrf = Transform;

    /// <summary>Slides from where the element is now to its hidden position.</summary>
    public override void Hide()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        m_tweener?.Kill();
        m_curTrf ??= Transform;
        m_tweener = m_curTrf.DoAnchorPos(_hidePos, Duration).SetEase(_ease);
    }

    /// <summary>Slides from the hidden position to the shown one, wherever the element was.</summary>
    public override void Show()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        m_tweener?.Kill();
        m_curTrf ??= Transform;
        m_curTrf.AnchoredPosition = _hidePos;
        m_tweener = m_curTrf.DoAnchorPos(_showPos, Duration).SetEase(_ease);
    }
}
