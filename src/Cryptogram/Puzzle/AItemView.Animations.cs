using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Tweening;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Puzzle;

/// <summary>The cell's flashes: a letter completed, and the win.</summary>
public sealed partial class AItemView
{
    /// <summary>Every cell of letter <c>c</c> is solved: the letter flashes and pops, and the number goes for good.</summary>
    public void CheckHideId(EventKey.HideId e)
    {
        if (!IsActiveAndEnabled || _data is null || Letters.Of(_data.key) != e.c) return;
        FlashGreen(0.4f);
        Pop(2f, 0.2f);
        t3?.Kill();
        t3 = TypewriterText.DoText(_text, 0.4f, 2);
        _id.SceneObject.SetActive(false);
        _imgId.SceneObject.SetActive(false);
    }

    public void WinAnim()
    {
        if (!IsActiveAndEnabled) return;
        FlashGreen(1f);
        Pop(1.5f, 0.5f);
        t3?.Kill();
        t3 = TypewriterText.DoText(_text, 2f, 1);
    }

    private void FlashGreen(float seconds)
    {
        t1?.Kill();
        t1 = _text.DoColor(Color.Green, seconds).OnComplete(() => _text.Color = color);
    }

    private void Pop(float scale, float half)
    {
        var letter = _text.Transform;
        t2?.Kill();
        t4?.Kill();
        t2 = letter.DoScale(scale, half).OnComplete(() => t4 = letter.DoScale(1f, half));
    }
}
