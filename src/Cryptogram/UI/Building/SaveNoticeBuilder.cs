using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Look;
using Cryptogram.UI.Notice;

namespace Cryptogram.UI.Building;

/// <summary>The save-failure strip at the top of the notice layer.</summary>
public static class SaveNoticeBuilder
{
    public static SaveNotice Build(SceneObject layer, Art art)
    {
        var holder = Ui.Stretched(layer, "SaveNotice");
        // Thin, at the very top edge: it shows what went wrong and leaves the header readable under it.
        // Room for the longer message on two lines at the smallest readable size.
        var strip = Ui.Box(holder, "Strip", Ui.Top, new Vector2(0, -2), new Vector2(1000, 96));
        Ui.Paint(strip, art.Pill, Theme.Wrong);
        strip.SetActive(false);
        var notice = holder.AddComponent<SaveNotice>();
        notice.strip = strip;
        notice.text = Ui.Label(strip, "Text", SaveNotice.DiskFull, Theme.MinText, Theme.OnBright);
        return notice;
    }
}
