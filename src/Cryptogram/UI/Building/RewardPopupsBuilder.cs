using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Economy;
using Cryptogram.Engine.Animation;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Services.Synthesis;
using Cryptogram.UI.Currency;
using Cryptogram.UI.Look;
using Cryptogram.UI.Screens;
using Cryptogram.UI.Wheel;

namespace Cryptogram.UI.Building;

/// <summary>
/// The two reward popups and the ways to them: the gift popup with its three steps, opened from
/// the header's gift button, and the lucky wheel with its result panel, opened from Home's wheel
/// button, which wears a badge while a free spin is due.
/// </summary>
public static class RewardPopupsBuilder
{
    public const float WheelSize = 780;
    public const float WheelCentreY = 50;
    /// <summary>Distance of a segment's picture from the wheel's centre.</summary>
    public const float PictureRadius = 270;
    private static readonly Vector2 GiftCard = new(900, 1180);
    private static readonly Vector2 WheelCard = new(960, 1380);
    private static readonly Vector2 GiftStage = new(520, 520);
    private static readonly Vector2 ResultSize = new(600, 700);

    public static GiftClaimPopup Gift(SceneObject layer, Art art)
    {
        var (popup, frame) = PopupFrame.Build<GiftClaimPopup>(layer, "GiftClaim", "", art, GiftCard);
        var card = frame.Card;
        popup.title = Ui.Label(card, "Title", "", Theme.Heading, Theme.Ink, Ui.Top, new Vector2(0, -Theme.Margin), new Vector2(GiftCard.X - 120, 80));

        var stage = Ui.Box(card, "Stage", new Vector2(0, 110), GiftStage);
        var rays = Ui.Picture(stage, "Glow", GiftArt.Rays(art, 640), Vector2.Zero);
        popup.imageRotate = rays.Transform;

        popup.step1 = Ui.Picture(stage, "Step1", GiftArt.Box(art, 420), Vector2.Zero).SceneObject;
        popup.giftAnim = Wobble(popup.step1.AddComponent<Animator>(), popup.step1.Transform);
        popup.step2 = Ui.Picture(stage, "Step2", GiftArt.Opening(art, 460), Vector2.Zero).SceneObject;
        popup.step3 = Ui.Box(stage, "Step3", Vector2.Zero, GiftStage);
        var reward = Ui.Box(popup.step3, "Reward", Vector2.Zero, GiftStage);
        popup.rewardGroup = reward.Transform;
        var disc = Ui.Box(reward, "Coin", new Vector2(0, 60), new Vector2(260));
        Ui.Paint(disc, art.Circle, Theme.Card);
        Ui.Picture(disc, "Icon", art.Icon(IconKind.Coin, 200, Theme.Coin), Vector2.Zero);
        popup.value = Ui.Label(reward, "Value", "", Theme.Title, Theme.Ink, Ui.Centre, new Vector2(0, -150), new Vector2(400, 100));

        popup.ef2 = Sparkles(stage, "Sparkles", Theme.Coin, burst: 0, rate: 14);
        popup.ef = Sparkles(stage, "Burst", Theme.Primary, burst: 50, rate: 0);

        (popup.x2Group, popup.claim) = Group(card, "Double", Texts.Get("gift.claim-double"), art, primary: true, y: Theme.Margin + Theme.ButtonHeight + 24, IconKind.Play);
        (popup.skipGroup, popup.skip) = Group(card, "Skip", Texts.Get("gift.claim"), art, primary: false, y: Theme.Margin, null);
        return popup;
    }

    /// <summary>The header's gift button: the gift with its countdown, or "Open" once it is ready.</summary>
    public static GiftInfo HeaderGift(SceneObject header, Art art, float x)
    {
        var o = Ui.Box(header, "Gift", new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(196, CurrencyBuilder.ChipHeight));
        Ui.Paint(o, art.Pill, Theme.Card, raycast: true);
        var disc = Ui.Box(o, "Badge", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(76));
        Ui.Paint(disc, art.Circle, Theme.Primary.WithAlpha(0.16f));
        Ui.Picture(disc, "Icon", art.Icon(IconKind.Gift, 54, Theme.Primary), Vector2.Zero);
        var gift = o.AddComponent<GiftInfo>();
        gift.btnClaim = o.AddComponent<ButtonBase>();
        var textBox = new Vector2(100, CurrencyBuilder.ChipHeight);
        gift.txtTime = Ui.Label(o, "Time", "30:00", Theme.Caption + 4, Theme.Ink, new Vector2(0, 0.5f), new Vector2(92, 0), textBox,
            alignment: TextAnchor.MiddleLeft);
        gift.txtClaim = Ui.Label(o, "Ready", Texts.Get("gift.open"), Theme.Button - 4, Theme.PrimaryText, new Vector2(0, 0.5f), new Vector2(92, 0), textBox,
            alignment: TextAnchor.MiddleLeft).SceneObject;
        return gift;
    }

    public static WheelManager Wheel(SceneObject layer, Art art)
    {
        var (popup, frame) = PopupFrame.Build<WheelManager>(layer, "Wheel", Texts.Get("wheel.title"), art, WheelCard);
        var card = frame.Card;
        popup.btnBack = frame.Close(art);

        var holder = Ui.Box(card, "WheelHolder", new Vector2(0, WheelCentreY), new Vector2(WheelSize));
        var disc = Ui.Picture(holder, "Spin", WheelArt.Disc(art, WheelSize, WheelManager.Segments), Vector2.Zero);
        popup.spin = disc.Transform;
        popup.SpriteCoin = art.Icon(IconKind.Coin, 160, Theme.Coin);
        popup.SpriteHint = art.Icon(IconKind.Bulb, 160, Theme.Hint);
        for (int k = 1; k <= WheelManager.Segments; k++) SegmentPicture(disc.SceneObject, k, art);
        Ui.Picture(holder, "Hub", WheelArt.Hub(art, 130), Vector2.Zero);
        Ui.Picture(holder, "Pointer", WheelArt.Pointer(art, 84), new Vector2(0, WheelSize / 2 + 10));

        var tick = holder.AddComponent<AudioSource>();
        popup.tickSource = tick;
        popup.tickClip = WheelSounds.Shared;

        popup.btnSpin = Buttons.Pill(card, "Spin", Texts.Get("wheel.free-spin"), art, Theme.Primary, Theme.OnAccent, Ui.Bottom, new Vector2(0, Theme.Margin),
            new Vector2(560, Theme.ButtonHeight), IconKind.Wheel);
        popup.btnSpinByAds = Buttons.Pill(card, "SpinByAds", Texts.Get("wheel.spin-again"), art, Theme.Energy, Theme.OnAccent, Ui.Bottom, new Vector2(0, Theme.Margin),
            new Vector2(560, Theme.ButtonHeight), IconKind.Play);
        Result(popup, card, art);
        return popup;
    }

    /// <summary>Home's way to the wheel: a round wheel button with a dot while a free spin is due.</summary>
    public static WheelBadge WheelButton(SceneObject content, Art art, Vector2 position)
    {
        var button = Buttons.Round(content, "Wheel", art, IconKind.Wheel, Theme.Primary, Theme.Card, Ui.TopRight, position, 150);
        Ui.Label(button.SceneObject, "Caption", Texts.Get("wheel.spin"), Theme.Caption, Theme.Ink, Ui.Bottom, new Vector2(0, -44), new Vector2(160, 40));
        var dot = Ui.Box(button.SceneObject, "Badge", Ui.TopRight, new Vector2(0, 0), new Vector2(52));
        Ui.Paint(dot, art.Circle, Theme.Wrong);
        Ui.Label(dot, "Count", "1", Theme.MinText, Theme.OnBright);
        var badge = button.SceneObject.AddComponent<WheelBadge>();
        badge.btnOpen = button;
        badge.badge = dot;
        return badge;
    }

    /// <summary>Segment k's picture and amount at the middle of its slice, its foot towards the hub.</summary>
    private static void SegmentPicture(SceneObject disc, int segment, Art art)
    {
        var (type, value) = WheelManager.Payouts[segment - 1];
        float middle = (segment - 0.5f) * 360f / WheelManager.Segments;
        float radians = middle * MathF.PI / 180f;
        // Clockwise from the top: x grows with the sine, y with the cosine (y points up).
        var at = new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * PictureRadius;
        var o = Ui.Box(disc, "Segment" + segment, at, new Vector2(150, 190));
        o.Transform.LocalRotation = -middle;
        bool hint = type == Reward.hint;
        Ui.Picture(o, "Icon", art.Icon(hint ? IconKind.Bulb : IconKind.Coin, 76, hint ? Theme.Hint : Theme.Coin), new Vector2(0, 40));
        Ui.Label(o, "Value", value.ToString(), Theme.Body + 4, Theme.Ink, Ui.Centre, new Vector2(0, -40), new Vector2(150, 60));
    }

    /// <summary>The result panel over the wheel: what was won, and the button that puts it away.</summary>
    private static void Result(WheelManager popup, SceneObject card, Art art)
    {
        var win = Ui.Panel(card, "Win", art.Popup, art.PopupMargin, Ui.Centre, new Vector2(0, WheelCentreY), ResultSize);
        Ui.Label(win, "Title", Texts.Get("wheel.won"), Theme.Heading, Theme.Ink, Ui.Top, new Vector2(0, -Theme.Margin), new Vector2(ResultSize.X - 80, 80));
        var disc = Ui.Box(win, "Prize", new Vector2(0, 60), new Vector2(240));
        Ui.Paint(disc, art.Circle, Theme.Coin.WithAlpha(0.14f));
        popup.Icon = Ui.Picture(disc, "Icon", popup.SpriteCoin!, Vector2.Zero);
        popup.CoinValue = Ui.Label(win, "Coins", "", Theme.Title, Theme.Ink, Ui.Centre, new Vector2(0, -120), new Vector2(400, 100));
        popup.HintValue = Ui.Label(win, "Hints", "", Theme.Title, Theme.Ink, Ui.Centre, new Vector2(0, -120), new Vector2(400, 100));
        popup.btnHideReward = Buttons.Pill(win, "Collect", Texts.Get("wheel.collect"), art, Theme.Primary, Theme.OnAccent, Ui.Bottom, new Vector2(0, Theme.Margin),
            new Vector2(420, Theme.ButtonHeight));
        popup.effect = Sparkles(disc, "Effect", Theme.Coin, burst: 40, rate: 0);
        popup.win = win;
        win.SetActive(false);
    }

    private static (CanvasGroup Group, ButtonBase Button) Group(SceneObject card, string name, string label, Art art, bool primary, float y,
        IconKind? icon)
    {
        var o = Ui.Box(card, name + "Group", Ui.Bottom, new Vector2(0, y), new Vector2(560, Theme.ButtonHeight));
        var group = o.AddComponent<CanvasGroup>();
        var button = Buttons.Pill(o, name, label, art, primary ? Theme.Primary : Theme.PrimarySoft, primary ? Theme.OnAccent : Theme.PrimaryText,
            Ui.Centre, Vector2.Zero, new Vector2(560, Theme.ButtonHeight), icon);
        o.SetActive(false);
        return (group, button);
    }

    /// <summary>The box rocks from side to side, gathering pace, until it bursts open.</summary>
    private static Animator Wobble(Animator animator, RectTransform box)
    {
        animator.AddState(GiftClaimPopup.BoxState, _ =>
        {
            box.DoKill();
            box.LocalRotation = 0;
            box.LocalScale = Vector2.One;
            return
            [
                box.DoRotate(8, 0.25f).SetEase(Ease.InOutSine).SetLoops(8, LoopType.Yoyo).SetUpdate(true),
                box.DoScale(1.06f, 0.5f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo).SetUpdate(true),
            ];
        });
        return animator;
    }

    private static ParticleEmitter Sparkles(SceneObject parent, string name, Color color, int burst, float rate)
    {
        var o = Ui.Box(parent, name, Vector2.Zero, new Vector2(10));
        var fx = o.AddComponent<ParticleEmitter>();
        fx.Color = color;
        fx.Burst = burst;
        fx.Rate = rate;
        fx.Duration = rate > 0 ? 60 : 1;
        fx.Speed = rate > 0 ? new Vector2(60, 160) : new Vector2(500, 1000);
        fx.Spread = 360;
        fx.Gravity = rate > 0 ? Vector2.Zero : new Vector2(0, -900);
        fx.Lifetime = new Vector2(0.6f, 1.2f);
        fx.StartSize = rate > 0 ? 18 : 24;
        fx.EndSize = 4;
        fx.IgnoreTimeScale = true;
        return fx;
    }
}
