using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;

namespace Cryptogram.UI;

/// <summary>The base of the small element animations: how long they take and the tween running now.</summary>
public abstract class UIElementAnim : Component
{
    public float m_duration = 0.2f;
    public Tween? m_tweener;

    public float Duration
    {
        get => m_duration;
        set => m_duration = value;
    }

    public Tween? Tweener => m_tweener;

    public abstract void Show();

    public abstract void Hide();

    protected override void OnDestroy() => Transform.DoKill();
}
