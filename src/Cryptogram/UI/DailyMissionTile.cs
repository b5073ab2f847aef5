using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.UI;

/// <summary>
/// One of the five levels on the daily mission panel: its number, or a check once won; the level
/// to play next has a frame. Colour is never the only cue.
/// </summary>
public sealed class DailyMissionTile : Component
{
    public Image fill = null!;
    public SceneObject frame = null!;
    public Text number = null!;
    public Image check = null!;
    public Text caption = null!;

    public bool IsWon => check.SceneObject.ActiveSelf;
    public bool IsNext => frame.ActiveSelf;

    /// <summary>Shows level <paramref name="index"/> (from 0) of a mission with <paramref name="progress"/> levels won.</summary>
    public void Show(int index, int progress, string categoryName)
    {
        bool won = index < progress;
        bool next = index == progress;
        fill.Color = won ? Theme.Found : next ? Theme.PrimarySoft : Theme.PaperTop;
        frame.SetActive(next);
        check.SceneObject.SetActive(won);
        number.SceneObject.SetActive(!won);
        number.Color = next ? Theme.PrimaryText : Theme.InkSoft;
        caption.Value = categoryName;
        caption.Color = won || next ? Theme.Ink : Theme.InkSoft;
    }
}
