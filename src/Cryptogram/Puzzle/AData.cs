using Cryptogram.Data;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Puzzle;

/// <summary>One level: a quotation, its author and a record per character of the phrase.</summary>
public sealed class AData
{
    public const int FirstReward = 50;
    public const int ReplayReward = 5;

    /// <summary>One record per character of <see cref="Answer"/>, spaces included, in order.</summary>
    public List<AItemData> Items { get; set; } = [];

    /// <summary>The phrase; read in upper case when the cells are prepared.</summary>
    public string Answer { get; set; } = "";

    public string Outhor { get; set; } = "";

    /// <summary>The author's picture; painted in code and set by the interface when it starts.</summary>
    public Sprite? AvatarOuthor { get; set; }

    /// <summary>Kept with the level; <see cref="GetCoinReward"/> does not read it.</summary>
    public int CoinReward { get; set; }

    /// <summary>Analytics event logged when the level starts.</summary>
    public string EventName { get; set; } = "";

    /// <summary>
    /// Why the solver cannot read this level from its given letters (a word no list holds, a
    /// phrase with two readings); null for a level it reads. Authored with the level.
    /// </summary>
    public string? SolverNote { get; set; }

    /// <summary>Completed at least once in normal play.</summary>
    public bool IsPassed { get; set; }

    /// <summary>
    /// Prepares every character record from the phrase. A record list longer than the phrase is
    /// an authoring error; a shorter one leaves the extra characters without records.
    /// </summary>
    public void SetKey()
    {
        if (Items.Count > Answer.Length)
            throw new InvalidOperationException(
                $"Level \"{EventName}\" has {Items.Count} character records for a phrase of {Answer.Length} characters.");
        var upper = Answer.ToUpperInvariant();
        int spaces = 0;
        for (int i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            item.InitKey(upper[i]);
            item.Id = i;
            item.isShowId = true;
            item.SetGroupId(spaces);
            if (item.isSpace) spaces++;
        }
        ExcludeSpace();
    }

    /// <summary>Renumbers the cells so that spaces are skipped.</summary>
    public void ExcludeSpace()
    {
        int spaces = 0;
        for (int i = 0; i < Items.Count; i++)
        {
            if (Items[i].isSpace) spaces++;
            Items[i].Id = i - spaces;
        }
    }

    /// <summary>Sets whether every cell shows its number (true) or a picture (false).</summary>
    public void SetSpriteKey(bool IsNotId)
    {
        foreach (var item in Items) item.isShowId = IsNotId;
    }

    public int CountNonWhitespaceCharacters()
    {
        int count = 0;
        foreach (var c in Answer)
            if (!char.IsWhiteSpace(c)) count++;
        return count;
    }

    /// <summary>What completing the level pays: more the first time.</summary>
    public int GetCoinReward() => IsPassed ? ReplayReward : FirstReward;

    /// <summary>Marks the level completed and saves everything.</summary>
    public void SetPassedLevel()
    {
        IsPassed = true;
        SaveLoad.Current?.Save();
    }
}
