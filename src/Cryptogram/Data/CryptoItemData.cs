using Cryptogram.Puzzle;

namespace Cryptogram.Data;

/// <summary>One category of the catalogue: its levels and the player's position and progress in them.</summary>
public sealed class CryptoItemData
{
    /// <summary>Steps of the category's progress track.</summary>
    public const int TrackSteps = 5;

    public List<AData> Lv { get; set; } = [];

    /// <summary>Index in <see cref="Lv"/> of the level to play next.</summary>
    public int czId { get; set; }

    /// <summary>One past the furthest level completed.</summary>
    public int UnlockLevel { get; set; }

    /// <summary>The first level is an introduction; steps count from index 1.</summary>
    public bool HasTut { get; set; }

    /// <summary>Every level completed and play started again at the first.</summary>
    public bool IsCompleted { get; set; }

    /// <summary>Distinct levels completed.</summary>
    public int Progress { get; set; }

    public SpriteIdData? SpriteId { get; set; }

    /// <summary>The category shows pictures instead of numbers.</summary>
    public bool IsSpriteId { get; set; }

    public string Name { get; set; } = "";

    public AData GetCurrentLevel() => Lv[czId];
    public int GetMaxUnlockLevel() => UnlockLevel;

    /// <summary>Fill of the five-step track.</summary>
    public float GetFillAmout() => Progress / (float)TrackSteps;

    /// <summary>Advances after a normal-mode win (not while the in-game tutorial runs), then saves everything.</summary>
    public void SetNextLevel()
    {
        if (TutorialProgress.IsInGameDone())
        {
            int next = czId + 1;
            czId = next;
            if (UnlockLevel < next)
            {
                UnlockLevel = next;
                Progress += 1;
            }
            czId = next < Lv.Count ? next : 0;
        }
        SaveLoad.Current?.Save();
    }

    /// <summary>
    /// Whether the category is finished (and then marks it completed): every level done and play
    /// back at the first step. A category with no levels yet is never finished.
    /// </summary>
    public bool IsEnd()
    {
        if (Lv.Count == 0 || Progress < Lv.Count || czId != (HasTut ? 1 : 0)) return false;
        IsCompleted = true;
        return true;
    }

    public void SetEnded() => IsCompleted = true;
    public void SetCzId(int id) => czId = id;

    /// <summary>Picture categories hide the numbers of every level.</summary>
    public void SetSpriteId()
    {
        foreach (var level in Lv) level.SetSpriteKey(!IsSpriteId);
    }
}
