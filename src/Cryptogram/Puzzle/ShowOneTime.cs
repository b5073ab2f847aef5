using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Puzzle;

/// <summary>
/// A one-time overlay of another screen: dismissed by a tap, remembered under "Tut" + its id,
/// and closed at once when shown again after that.
/// </summary>
public sealed class ShowOneTime : Component
{
    private int _idValue;

    /// <summary>The overlay's number; its preferences key follows it.</summary>
    public int _id
    {
        get => _idValue;
        set
        {
            _idValue = value;
            key = "Tut" + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public ButtonBase? _button;
    public Canvas? _canvas;
    public Component? _g;
    public SceneObject? _bg;
    public PagedScrollView? _rect;
    public string key = "Tut0";

    protected override void Awake() => EventDispatcher.Instance?.AddListener(EventKey.CheckShowTut, CheckShowTut);

    protected override void Start() => _button?.AddEvent(DisableGameobject);

    protected override void OnDestroy() => EventDispatcher.Instance?.RemoveListener(EventKey.CheckShowTut, CheckShowTut);

    public void CheckShowTut()
    {
        _bg?.SetActive(true);
        HUD.Instance?.HoldBack(this);
        EventDispatcher.Instance?.Dispatch(EventKey.LockAfk);
        EventDispatcher.Instance?.Dispatch(EventKey.DisableNativeAdsClick);
        if (_rect is not null) _rect.Horizontal = false;
        if (SceneObject.World.Services.Preferences.GetInt(key) == 1) DisableGameobject();
    }

    public void DisableGameobject()
    {
        SceneObject.SetActive(false);
        _bg?.SetActive(false);
        if (_g is { IsDestroyed: false }) _g.Destroy();
        if (_canvas is { IsDestroyed: false }) _canvas.Destroy();
        _g = null;
        _canvas = null;
        HUD.Instance?.ReleaseBack(this);
        EventDispatcher.Instance?.Dispatch(EventKey.UnlockAfk);
        EventDispatcher.Instance?.Dispatch(EventKey.EnableNativeAdsClick);
        if (_rect is not null) _rect.Horizontal = true;
        var prefs = SceneObject.World.Services.Preferences;
        prefs.SetInt(key, 1);
        prefs.Save();
        if (DataManager.Instance is { } data) data.IsTutDone = true;
    }
}
