using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.UI;

namespace Cryptogram.Puzzle;

/// <summary>The five-step track of a category: the stage it shows, a dot per level of the stage and a connector between dots.</summary>
public sealed class LevelDetail : Component
{
    public const float FillSeconds = 0.5f;

    internal readonly List<Image> nuts = new(5);
    internal readonly List<Image> line = new(4);
    internal readonly List<ButtonBase> _btn = new();
    /// <summary>"Stage 3 of 5" over the dots; empty for the daily mission's track.</summary>
    internal Text? _stage;

    public int czLv { get; private set; }

    public IReadOnlyList<Image> Dots => nuts;
    public IReadOnlyList<Image> Connectors => line;
    public string StageLine => _stage?.Value ?? "";

    /// <summary>Names the stage shown, or nothing for a track that is not a category's.</summary>
    public void SetStage(string line)
    {
        if (_stage is not null) _stage.Value = line;
    }

    /// <summary>Fills the steps before level <paramref name="lv"/> (0-based) and empties the rest.</summary>
    public void SetLevel(int lv)
    {
        czLv = lv;
        foreach (var dot in nuts) Empty(dot);
        foreach (var connector in line) Empty(connector);
        if (lv <= 0) return;
        for (int i = 0; i < lv && i < nuts.Count; i++) nuts[i].FillAmount = 1;
        for (int i = 0; i < lv - 1 && i < line.Count; i++) line[i].FillAmount = 1;
    }

    /// <summary>Animates the step just won: the connector into it, then its dot.</summary>
    public void SetNextLevel()
    {
        if (czLv == 0)
        {
            if (nuts.Count > 0) nuts[0].DoFillAmount(1, FillSeconds).SetEase(Ease.Linear);
            return;
        }
        if (czLv < 1 || czLv > 4 || czLv > line.Count || czLv >= nuts.Count) return;
        var dot = nuts[czLv];
        line[czLv - 1].DoFillAmount(1, FillSeconds).SetEase(Ease.Linear)
            .OnComplete(() => dot.DoFillAmount(1, FillSeconds).SetEase(Ease.Linear));
    }

    public void ShowLv1() => ShowLevel(1);
    public void ShowLv2() => ShowLevel(2);
    public void ShowLv3() => ShowLevel(3);
    public void ShowLv4() => ShowLevel(4);
    public void ShowLv5() => ShowLevel(5);

    /// <summary>Starts step <paramref name="i"/> (1..5) of the category being played.</summary>
    public void ShowLevel(int i)
    {
        var category = CryptoGameController.Instance?.GetCurrentCategory();
        if (category is null) return;
        int start = CategoryStage.At(category.Lv.Count, category.czId).Start;
        category.SetCzId(start + i + (category.HasTut ? 1 : 0) - 1);
        HUD.Instance?.OpenGamePlay();
    }

    private static void Empty(Image image)
    {
        image.DoKill();
        image.FillAmount = 0;
    }
}
