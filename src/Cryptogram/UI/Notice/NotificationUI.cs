using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Varnu;

namespace Cryptogram.UI.Notice;

/// <summary>
/// The in-app notice layer: a short floating text ("Insufficient coins") and icons that fly to a
/// counter. Both run on real time, so a paused game still shows them.
/// </summary>
public sealed class NotificationUI : SingletonBindAlive<NotificationUI>
{
    public static string InsufficientCoins => Texts.Get("notice.insufficient-coins");
    public const float ToastRise = 100;
    public const float ToastHoldSeconds = 1f;
    public const int CashIcons = 5;
    public const float CashInterval = 0.075f;

    public Template itemUi = null!;
    public Text txtToast = null!;
    /// <summary>The chip behind the notice text (its parent); it moves with the notice and follows its alpha.</summary>
    public Image? toastBack;
    public float toastBackAlpha = 0.92f;

    private readonly Stack<NotiItem> _idle = new();
    /// <summary>The chip's size as built: the smallest it gets.</summary>
    private Vector2 _chipSize;
    /// <summary>The widest a chip grows, in canvas units: inside the narrowest window.</summary>
    private const float WidestChip = 1000;
    private const float ChipPadding = 64;

    private RectTransform ToastTransform => toastBack?.Transform ?? txtToast.Transform;

    protected override void OnAwake()
    {
        if (txtToast is not null) GameLayer.SetAlpha(txtToast, 0);
        if (toastBack is not null) _chipSize = toastBack.Transform.SizeDelta;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (toastBack is not null && txtToast is not null) GameLayer.SetAlpha(toastBack, txtToast.Color.A * toastBackAlpha);
    }

    /// <summary>Floats <paramref name="content"/> up from <paramref name="pos"/>; a new notice cuts the previous one off.</summary>
    public void ShowToast(string content, Vector2 pos) => ShowToast(content, pos, ToastHoldSeconds);

    /// <summary>As <see cref="ShowToast(string, Vector2)"/>, held for <paramref name="holdSeconds"/> (a longer text needs longer to read).</summary>
    public void ShowToast(string content, Vector2 pos, float holdSeconds)
    {
        var t = ToastTransform;
        txtToast.DoKill();
        t.DoKill();
        txtToast.Value = content;
        FitChip(content);
        t.AnchoredPosition = pos;
        GameLayer.SetAlpha(txtToast, 0);
        txtToast.DoFade(1, 0.3f).SetUpdate(true);
        t.DoAnchorPosY(pos.Y + ToastRise, 0.5f).SetUpdate(true);
        txtToast.DoFade(0, 0.3f).SetDelay(holdSeconds).SetUpdate(true);
    }

    /// <summary>A longer notice (a file's place) gets a chip wide and tall enough for its lines, up to <see cref="WidestChip"/> across.</summary>
    private void FitChip(string content)
    {
        if (toastBack is null || _chipSize == Vector2.Zero) return;
        var font = txtToast.ResolvedFont;
        float widest = 0;
        int lines = 0;
        foreach (var line in content.Split('\n'))
        {
            float width = font.Measure(line, txtToast.FontSize);
            widest = MathF.Max(widest, width);
            lines += Math.Max(1, (int)MathF.Ceiling(width / (WidestChip - ChipPadding)));
        }
        float across = Math.Clamp(widest + ChipPadding, _chipSize.X, WidestChip);
        float down = MathF.Max(_chipSize.Y, font.LineHeight(txtToast.FontSize) * lines + ChipPadding / 2);
        toastBack.Transform.SizeDelta = new Vector2(across, down);
    }

    /// <summary>Five icons, one every 0.075 s, pop, fly to <paramref name="target"/> and make it bounce.</summary>
    public void MoveCash(SceneObject target)
    {
        for (int i = 0; i < CashIcons; i++) Tweens.DelayedCall(i * CashInterval, () => Fly(target), ignoreTimeScale: true);
    }

    private void Fly(SceneObject target)
    {
        if (IsDestroyed || target.IsDestroyed) return;
        var item = Spawn();
        var random = SceneObject.World.Services.Random;
        var t = item.Transform;
        t.DoKill();
        item.imageIcon.Transform.DoKill();
        t.AnchoredPosition = new Vector2(random.Next(90, 100), random.Next(90, 100));
        t.LocalScale = Vector2.One;
        item.imageIcon.Transform.LocalScale = Vector2.One;
        GameLayer.SetAlpha(item.imageIcon, 1);
        var flight = Tweens.Sequence();
        flight.Append(t.DoScale(1.25f, 0.2f).SetEase(Ease.OutBack));
        flight.Append(t.DoScale(1f, 0.2f).SetEase(Ease.Linear));
        flight.Append(t.DoMove(target.Transform.Position, 0.3f).SetEase(Ease.InOutSine));
        flight.SetUpdate(true).OnComplete(() =>
        {
            item.imageIcon.DoFade(0, 0.25f).SetUpdate(true);
            item.imageIcon.Transform.DoScale(2f, 0.3f).SetUpdate(true).OnComplete(() => Despawn(item));
            var bounce = Tweens.Sequence();
            bounce.Append(target.Transform.DoScale(1.1f, 0.1f));
            bounce.Append(target.Transform.DoScale(1f, 0.1f));
            bounce.SetUpdate(true);
        });
    }

    private NotiItem Spawn()
    {
        var item = _idle.Count > 0 ? _idle.Pop() : itemUi.Instantiate<NotiItem>(Transform);
        item.SceneObject.SetActive(true);
        item.Transform.SetAsLastSibling();
        return item;
    }

    private void Despawn(NotiItem item)
    {
        item.SceneObject.SetActive(false);
        _idle.Push(item);
    }
}
