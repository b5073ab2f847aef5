using System.Globalization;

namespace Cryptogram.Data;

/// <summary>
/// A category's levels taken five at a time: the track shows one stage, the one that holds the
/// next level to reach. Positions stay level indexes, so saved records keep their meaning.
/// </summary>
public readonly record struct CategoryStage(int Index, int Count, int Start)
{
    public const int Size = CryptoItemData.TrackSteps;

    public static CategoryStage Of(CryptoItemData category) => Of(category.Lv.Count, category.UnlockLevel);

    /// <summary>The stage of <paramref name="reached"/> (one past the furthest level completed) in a category of <paramref name="levels"/>; the last stage once all are done.</summary>
    public static CategoryStage Of(int levels, int reached)
    {
        return At(levels, Math.Max(0, Math.Min(reached, levels - 1)));
    }

    /// <summary>The stage that holds level <paramref name="level"/> (0-based) of a category of <paramref name="levels"/>.</summary>
    public static CategoryStage At(int levels, int level)
    {
        int count = Math.Max(1, (levels + Size - 1) / Size);
        int index = Math.Clamp(level / Size, 0, count - 1);
        return new CategoryStage(index, count, index * Size);
    }

    /// <summary>Steps of this stage's track completed, 0 to 5.</summary>
    public int Reached(int unlockLevel) => Math.Clamp(unlockLevel - Start, 0, Size);

    /// <summary>The line above the track, "Stage 3 of 8".</summary>
    public string Line => Texts.Format("stage.line", Index + 1, Count);
}
