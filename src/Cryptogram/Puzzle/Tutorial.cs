using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI;

namespace Cryptogram.Puzzle;

/// <summary>
/// The guiding panel of the tutorial level: a message over the board, either waiting for a tap
/// (with its tap-to-continue sign) or letting taps through to the board and keyboard.
/// </summary>
public sealed class Tutorial : Component
{
    public static string ClosingText => Texts.Get("tutorial.closing");

    internal ButtonBase _btnTap = null!;
    internal Image _background = null!;
    internal Text _content = null!;
    internal SceneObject _tapToContinue = null!;
    internal SceneObject _mainFrame = null!;
    internal SceneObject _frameGreen = null!;
    internal Action? _next;

    /// <summary>The guided steps are over and the board is free to use.</summary>
    public bool isNextable;

    public string Content => _content.Value;
    public bool IsShown => SceneObject.ActiveSelf;
    public bool TakesTaps => _background.RaycastTarget;
    public bool ShowsTapToContinue => _tapToContinue.ActiveSelf;
    public bool ShowsGreenFrame => _frameGreen.ActiveSelf;

    protected override void Start() => _btnTap.AddEvent(OnClick);

    public void UpdateContent(string content, Action? next, bool interactable, bool showTapToContinue)
    {
        _mainFrame.SetActive(true);
        _frameGreen.SetActive(false);
        _content.Value = content;
        _next = next;
        SceneObject.SetActive(true);
        _btnTap.interactable = interactable;
        _background.RaycastTarget = interactable;
        _tapToContinue.SetActive(showTapToContinue);
    }

    /// <summary>Hides the panel, then runs its continuation.</summary>
    public void OnClick()
    {
        SceneObject.SetActive(false);
        var next = _next;
        next?.Invoke();
    }

    /// <summary>The step was done right: a green frame, and the next tap closes the guided part.</summary>
    public void ShowFrameGreen()
    {
        _frameGreen.SetActive(true);
        _mainFrame.SetActive(false);
        _background.RaycastTarget = true;
        _btnTap.interactable = true;
        _tapToContinue.SetActive(true);
        _next = ShowClosing;
    }

    private void ShowClosing() => UpdateContent(ClosingText, Finish, true, true);

    private void Finish()
    {
        isNextable = true;
        var controller = CryptoGameController.Instance;
        if (controller is null) return;
        controller.SetNextItem();
        controller.LockKeyNext();
    }
}
