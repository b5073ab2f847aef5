using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Building;

/// <summary>The in-level advert timer's badge: "Ad in" over a shrinking ring and the seconds 4-3-2-1, under the top bar.</summary>
public static class SpamAdsBadge
{
    public const float Size = 150;

    public static void Build(SceneObject root, Art art, SpamAds spam)
    {
        var badge = Ui.Box(root, "SpamAds", Ui.Top, new Vector2(0, -InGameBuilder.TopBarHeight - 10), new Vector2(Size));
        var group = badge.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        Ui.Paint(badge, art.Circle, Theme.Card);
        var ring = Ui.Paint(Ui.Stretched(badge, "Fill", 8), art.Ring(Size - 16, 12), Theme.Hint);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        Ui.Label(badge, "Caption", Texts.Get("advert.badge"), Theme.MinText, Theme.InkSoft, Ui.Top, new Vector2(0, -24), new Vector2(Size, 40));
        var number = Ui.Label(badge, "Time", "", Theme.Heading, Theme.Ink, Ui.Centre, new Vector2(0, -14), new Vector2(Size, 70));
        spam._canvasGroup = group;
        spam._imgFill = ring;
        spam._time = number;
    }
}
