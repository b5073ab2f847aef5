using Cryptogram.Engine.Animation;
using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Services;

namespace Cryptogram.UI;

/// <summary>
/// The base of every screen and popup. Screens stay in the scene for the whole run: open means
/// faded in, in front of its siblings and taking input; closed means transparent and letting
/// input through.
/// </summary>
public abstract class UIBase : Component
{
    public const float OpenSeconds = 0.2f;
    public const float CloseSeconds = 0.7f;

    /// <summary>Opacity and input of the whole screen.</summary>
    public CanvasGroup Group = null!;

    /// <summary>Elements that slide out when the screen closes.</summary>
    public List<UIMove> _moveUI = new();

    public Animator? anim;

    /// <summary>Whether the screen is faded in or fading in (and not closing).</summary>
    public bool IsOpen { get; protected set; }

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        InitData();
        AddEvent();
    }

    protected override void OnDestroy() => RemoveEvent();

    /// <summary>Screens bind their buttons here, once.</summary>
    public virtual void AddEvent()
    {
    }

    public virtual void InitData()
    {
    }

    public virtual void RemoveEvent()
    {
    }

    public virtual void Open()
    {
        if (anim is not null)
        {
            anim.SetBool("Open", true);
            anim.SetBool("Close", false);
        }
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        IsOpen = true;
        // A close still fading must not blank the screen once it is open again.
        Group.DoKill();
        Group.DoFade(1, OpenSeconds).SetUpdate(true).OnComplete(() => Group.BlocksRaycasts = true);
    }

    public virtual void Close()
    {
        if (anim is not null)
        {
            anim.SetBool("Open", false);
            anim.SetBool("Close", true);
        }
        foreach (var move in _moveUI) move.Hide();
        IsOpen = false;
        Group.DoKill();
        // The screen stays fully visible while its close animation plays, then lets input through.
        Group.DoFade(1, CloseSeconds).SetUpdate(true).OnComplete(() =>
        {
            Group.BlocksRaycasts = false;
            Group.Alpha = 0;
        });
    }

    public virtual void DisableClick()
    {
        SceneObject.SetActive(false);
        Group.BlocksRaycasts = false;
    }

    /// <summary>The screen's own answer to the back action: an interstitial "Back", then the transition and <see cref="Close"/>.</summary>
    public virtual void PhysicalBack() =>
        AdsManager.Instance!.ShowInterstitial(() => HUD.Instance!.Load.Active(Close, false), "Back", false);

    /// <summary>
    /// What Escape, the phone's back key, does while this screen is in front: the router's back
    /// action, unless the screen has a button that is its own way back.
    /// </summary>
    public virtual void OnBackKey() => HUD.Instance!.PhysicBack();

    /// <summary>The button Enter presses while this screen is in front and no focus ring is shown, if any.</summary>
    public virtual ButtonBase? DefaultButton => null;

    /// <summary>A key the screen answers itself before the focus ring moves (a paged view turning its pages); true when taken.</summary>
    public virtual bool OnScreenKey(Key key, KeyModifiers modifiers) => false;

    public virtual void SetData(int value, string title)
    {
    }
}
