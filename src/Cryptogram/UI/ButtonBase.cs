using System.Collections;
using System.Numerics;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Cryptogram.UI.Look;

namespace Cryptogram.UI;

/// <summary>
/// Every tappable control: shrinks while pressed, snaps back on release, and on a click plays its
/// sound, calls its callbacks and gives the haptic tick. Screens wire it once with
/// <see cref="AddEvent"/>. Under the mouse it brightens a little (a desktop has a hover; a phone
/// has none). A button that is not interactable, or sits under a canvas group that is not, does
/// nothing at all.
/// </summary>
public class ButtonBase : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private const string PressRoutine = "StartClick";

    private bool _hovered;
    private Color _restColor, _hoverColor;

    /// <summary>The share of the resting scale reached while pressed.</summary>
    public float clickScale { get; set; } = 0.95f;
    public ButtonType buttonType { get; set; } = ButtonType.Normal;
    /// <summary>Played instead of the type's sound when set.</summary>
    public AudioClip? btnClip { get; set; }
    public bool interactable { get; set; } = true;
    public ButtonEvent onClick { get; } = new();
    /// <summary>Seconds of fixed steps the press animation takes.</summary>
    public float ZoomOutTime { get; set; } = 0.1f;
    /// <summary>The scale to return to on release, read when pressed.</summary>
    public Vector2 originScale { get; set; } = Vector2.One;
    public bool pointerDown { get; private set; }
    public Tween? TweenScale { get; private set; }

    /// <summary>Whether a press and a click would do anything now: the button's own flag and every canvas group above it.</summary>
    public bool IsInteractable => interactable && CanvasGroup.IsInteractable(SceneObject);

    /// <summary>True while the mouse is over the button and it shows its hover colour.</summary>
    public bool IsHovered => _hovered;

    protected override void Awake() => originScale = Transform.LocalScale;

    /// <summary>Hidden mid-press, the release never arrives: the button must not stay shrunk.</summary>
    protected override void OnDisable()
    {
        if (pointerDown)
        {
            pointerDown = false;
            Transform.LocalScale = originScale;
        }
        EndHover();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        originScale = Transform.LocalScale;
        pointerDown = true;
        if (IsInteractable) StartRoutine(PressRoutine, StartClick());
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!pointerDown) return;
        pointerDown = false;
        StopRoutine(PressRoutine);
        Transform.LocalScale = originScale;
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>
    /// The click itself, for a pointer or a keyboard shortcut alike: the sound, the callbacks and
    /// the haptic tick. False, and nothing happens, while the button is not interactable.
    /// </summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        var sound = SoundManager.Instance;
        if (btnClip is not null) sound?.PlaySound(btnClip, false);
        else sound?.PlaySound(buttonType);
        InvokeOnClick();
        if (buttonType != ButtonType.Other) sound?.PlayVibrate();
        return true;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (_hovered || !IsInteractable || GetComponent<Image>() is not { } image) return;
        _hovered = true;
        _restColor = image.Color;
        _hoverColor = HoverColor(_restColor);
        image.Color = _hoverColor;
    }

    public void OnPointerExit(PointerEventData eventData) => EndHover();

    public virtual void SetState(bool enable)
    {
        interactable = enable;
        if (!enable) EndHover();
    }

    /// <summary>Sets the colour of the image on this object, if it has one.</summary>
    public virtual void SetColor(Color color)
    {
        if (GetComponent<Image>() is not { } image) return;
        if (_hovered)
        {
            _restColor = color;
            _hoverColor = HoverColor(color);
            image.Color = _hoverColor;
        }
        else image.Color = color;
    }

    public virtual void InvokeOnClick() => onClick.Invoke();

    /// <summary>
    /// The press: the scale moves from <see cref="originScale"/> towards <see cref="clickScale"/> of it by
    /// fixed steps, one a frame, so the animation takes the same number of frames at any frame rate.
    /// </summary>
    public virtual IEnumerator StartClick()
    {
        if (clickScale == 1f) yield break;
        float counter = 0;
        while (counter < ZoomOutTime)
        {
            counter += Time.FixedDeltaTime;
            float t = ZoomOutTime > 0 ? Math.Clamp(counter / ZoomOutTime, 0f, 1f) : 1f;
            Transform.LocalScale = originScale + (originScale * clickScale - originScale) * t;
            yield return null;
        }
    }

    public void AddEvent(Action action) => onClick.AddListener(action);

    /// <summary>Adds <paramref name="action"/> once: with <paramref name="resetAll"/> every other callback goes first.</summary>
    public void AddListener(Action action, bool resetAll = false)
    {
        if (resetAll) onClick.RemoveAllListeners();
        else onClick.RemoveListener(action);
        onClick.AddListener(action);
    }

    public void RemoveEvent(Action action) => onClick.RemoveListener(action);

    public void DoScale(float scale, float time)
    {
        TweenScale?.Kill();
        TweenScale = Transform.DoScale(scale, time);
    }

    /// <summary>A little bounce: up to 1.1 over 0.3 s, then back to 1 over 0.1 s.</summary>
    public void DoScaleToOrigin()
    {
        TweenScale?.Kill();
        TweenScale = Transform.DoScale(1.1f, 0.3f).OnComplete(() => DoScale(1f, 0.1f));
    }

    private void EndHover()
    {
        if (!_hovered) return;
        _hovered = false;
        // Someone else recoloured the image meanwhile: theirs wins.
        if (GetComponent<Image>() is { } image && image.Color == _hoverColor) image.Color = _restColor;
    }

    /// <summary>A light colour takes a touch of ink, any other a touch of white: either way the change is just visible.</summary>
    private static Color HoverColor(Color c)
    {
        c = Palette.Resolve(c);
        float luminance = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        var tinted = luminance > 0.85f ? Color.Lerp(c, Theme.Ink, 0.06f) : Color.Lerp(c, Color.White, 0.12f);
        return tinted with { A = c.A };
    }
}
