using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Currency;
using Cryptogram.UI.Look;
using Cryptogram.UI.Notice;

namespace Cryptogram.UI.Building;

/// <summary>The header's coin and energy counters, and the notice layer in front of everything with the flying coins.</summary>
public static class CurrencyBuilder
{
    public const float ChipHeight = 100;
    private const float IconSize = 68;

    /// <summary>Coin and energy chips at the left of a header; the energy chip shows the profile's refill countdown.</summary>
    public static (CoinInfo Coin, EnergyInfo Energy) HeaderCounters(SceneObject header, Art art)
    {
        var coin = CoinCounter(header, art);
        var energyChip = Chip(header, "Energy", art, IconKind.Bolt, Theme.Energy, new Vector2(Theme.Margin + 280 + 24, 0), 330);
        var energy = energyChip.SceneObject.AddComponent<EnergyInfo>();
        energy.btnCoin = energyChip;
        energy.txtCoin = ChipText(energyChip.SceneObject, "Value", "5/5", Theme.Ink, 92, 100);
        energy.txtTime = ChipText(energyChip.SceneObject, "Time", "15:00", Theme.Energy, 196, 120);
        return (coin, energy);
    }

    /// <summary>
    /// The coin chip at the left of a header. Every header puts it at the same place, so the flying
    /// coins land on the counter of whichever main screen is in front.
    /// </summary>
    public static CoinInfo CoinCounter(SceneObject header, Art art) => CoinCounter(header, art, Theme.Margin, 280);

    /// <summary>A coin chip <paramref name="width"/> wide at <paramref name="x"/> from the header's left (beside a back button).</summary>
    public static CoinInfo CoinCounter(SceneObject header, Art art, float x, float width)
    {
        var chip = Chip(header, "Coin", art, IconKind.Coin, Theme.Coin, new Vector2(x, 0), width);
        var coin = chip.SceneObject.AddComponent<CoinInfo>();
        coin.btnCoin = chip;
        coin.txtCoin = ChipText(chip.SceneObject, "Value", "0", Theme.Ink, 92, width - 110);
        return coin;
    }

    /// <summary>The notice layer: the floating notice, the flying icons and the flying coins that land on <paramref name="coinTarget"/>.</summary>
    public static (NotificationUI Notices, CoinsManager Coins) Notices(SceneObject root, Art art, RectTransform coinTarget)
    {
        var layer = Ui.Stretched(root, "Notices");
        var chip = Ui.Box(layer, "Toast", Vector2.Zero, new Vector2(560, 110));
        var back = Ui.Paint(chip, art.Pill, Theme.Ink);
        var toast = Ui.Label(chip, "Text", "", Theme.Body, Theme.Card);
        var coinSprite = art.Icon(IconKind.Coin, 72, Theme.Coin);
        var notices = layer.AddComponent<NotificationUI>();
        notices.txtToast = toast;
        notices.toastBack = back;
        notices.itemUi = new Template("NotiItem", o =>
        {
            o.Transform.SizeDelta = new Vector2(72);
            var icon = Ui.Picture(o, "Icon", coinSprite, Vector2.Zero);
            o.AddComponent<NotiItem>().imageIcon = icon;
        });

        var fly = Ui.Box(layer, "Coins", Vector2.Zero, new Vector2(10));
        var coins = new CoinsManager
        {
            coinTemplate = FlyingCoin(coinSprite),
            target = coinTarget,
            _fx = CoinBurst(coinTarget.Owner),
        };
        fly.AddComponent(coins);
        return (notices, coins);
    }

    /// <summary>One coin of a flight to a counter.</summary>
    public static Template FlyingCoin(Sprite coin) => new("FlyingCoin", o =>
    {
        o.Transform.SizeDelta = new Vector2(72);
        Ui.Picture(o, "Icon", coin, Vector2.Zero);
    });

    /// <summary>The small golden burst where a flying coin lands.</summary>
    public static ParticleEmitter CoinBurst(SceneObject target)
    {
        var burst = Ui.Box(target, "CoinFx", Vector2.Zero, new Vector2(10));
        var fx = burst.AddComponent<ParticleEmitter>();
        fx.Color = Theme.Coin;
        fx.Burst = 8;
        fx.Speed = new Vector2(120, 260);
        fx.Spread = 360;
        fx.Lifetime = new Vector2(0.25f, 0.45f);
        fx.StartSize = 16;
        fx.EndSize = 4;
        fx.IgnoreTimeScale = true;
        return fx;
    }

    /// <summary>
    /// Makes the hearts of a lives row follow the lives left: an empty slot stays under each heart,
    /// so a lost life reads by its shape too, and a burst plays where the hearts are.
    /// </summary>
    public static LifeInfo Lives(SceneObject lives, Art art)
    {
        var hearts = new List<SceneObject>();
        for (int i = 0; lives.Find("Heart" + i) is { } heart; i++)
        {
            var slot = Ui.Picture(lives, "Slot" + i, art.Hollow(IconKind.Heart, 72, Theme.DoneText), heart.Transform.AnchoredPosition);
            slot.Transform.SetAsFirstSibling();
            hearts.Add(heart);
        }
        var burst = Ui.Box(lives, "LifeFx", Vector2.Zero, new Vector2(10));
        var fx = burst.AddComponent<ParticleEmitter>();
        fx.Color = Theme.Wrong;
        fx.Burst = 14;
        fx.Speed = new Vector2(160, 360);
        fx.Lifetime = new Vector2(0.3f, 0.6f);
        fx.StartSize = 18;
        fx.EndSize = 4;
        var info = lives.AddComponent<LifeInfo>();
        info.hearts = [.. hearts];
        info._fx = fx;
        return info;
    }

    /// <summary>A small badge with the hint count at the corner of the hint button.</summary>
    public static HintInfo HintBadge(ButtonBase hint, Art art)
    {
        var badge = Ui.Box(hint.SceneObject, "Count", new Vector2(1, 1), new Vector2(10, 10), new Vector2(56));
        Ui.Paint(badge, art.Circle, Theme.Hint);
        var info = badge.AddComponent<HintInfo>();
        info.txtCoin = Ui.Label(badge, "Value", "0", Theme.Caption, Theme.OnBright);
        return info;
    }

    private static ButtonBase Chip(SceneObject header, string name, Art art, IconKind kind, Color color, Vector2 position, float width)
    {
        var o = Ui.Box(header, name, new Vector2(0, 0.5f), position, new Vector2(width, ChipHeight));
        Ui.Paint(o, art.Pill, Theme.Card, raycast: true);
        var disc = Ui.Box(o, "Badge", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(76));
        Ui.Paint(disc, art.Circle, color.WithAlpha(0.16f));
        Ui.Picture(disc, "Icon", art.Icon(kind, IconSize * 0.8f, color), Vector2.Zero);
        return o.AddComponent<ButtonBase>();
    }

    private static Text ChipText(SceneObject chip, string name, string value, Color color, float x, float width) =>
        Ui.Label(chip, name, value, Theme.Button, color, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, ChipHeight),
            alignment: TextAnchor.MiddleLeft);
}
