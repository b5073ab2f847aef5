using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI;

/// <summary>
/// A silent control with three events: <see cref="onHold"/> on press, <see cref="onRelease"/> on
/// release and <see cref="onClick"/> on the first click only, until <see cref="ResetInvokeState"/>
/// runs or the component is enabled again. No sound, no haptic tick, no animation.
/// </summary>
public class HoldButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable { get; set; } = true;
    public ButtonEvent onClick { get; } = new();
    public ButtonEvent onHold { get; } = new();
    public ButtonEvent onRelease { get; } = new();
    public bool invoked { get; private set; }
    public bool pointerDown { get; private set; }

    private bool IsInteractable => interactable && CanvasGroup.IsInteractable(SceneObject);

    protected override void OnEnable() => invoked = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        pointerDown = true;
        InvokeOnHold();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!IsInteractable || !pointerDown) return;
        pointerDown = false;
        InvokeOnRelease();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable || invoked) return;
        invoked = true;
        InvokeOnClick();
    }

    public virtual void SetState(bool enable) => interactable = enable;

    public virtual void InvokeOnClick() => onClick.Invoke();
    public virtual void InvokeOnHold() => onHold.Invoke();
    public virtual void InvokeOnRelease() => onRelease.Invoke();

    /// <summary>Adds <paramref name="action"/> to <see cref="onClick"/> once: with <paramref name="resetAll"/> every other callback goes first.</summary>
    public void AddListener(Action action, bool resetAll = false)
    {
        if (resetAll) onClick.RemoveAllListeners();
        else onClick.RemoveListener(action);
        onClick.AddListener(action);
    }

    public void AddHoldEvent(Action action) => onHold.AddListener(action);

    public void AddReleaseEvent(Action action) => onRelease.AddListener(action);

    /// <summary>Lets the next click fire <see cref="onClick"/> again.</summary>
    public void ResetInvokeState() => invoked = false;
}
