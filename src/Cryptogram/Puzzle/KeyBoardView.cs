using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.UI.Screens;

namespace Cryptogram.Puzzle;

/// <summary>
/// The shop's list of keyboard skins: one item view per skin, in catalogue order. The skin chosen
/// here is the one the puzzle keyboard takes when the next level starts.
/// </summary>
public sealed class KeyBoardView : Component
{
    public List<KeyBoardItemView> items = new();
    public KeyBoardData? data;
    public KeyBoardItemData? current;

    protected override void Start()
    {
        data = DataManager.Instance?.KeyBoard;
        InitData();
    }

    /// <summary>Gives view i skin i with <see cref="Select"/> as its action, and marks the skin in use.</summary>
    public void InitData()
    {
        if (data is null) return;
        for (int i = 0; i < items.Count && i < data.data.Count; i++) items[i].InitData(data.data[i], Select);
        MarkCurrent();
    }

    /// <summary>Shows every skin's state again (coins or adverts may have changed elsewhere).</summary>
    public void UpdateUI()
    {
        if (data is null) return;
        foreach (var item in items) item.UpdateUI();
        MarkCurrent();
    }

    public void Select(KeyBoardItemData skin)
    {
        current = skin;
        if (data is not null) data.CurrentUse = skin.Id;
        foreach (var item in items) item.UnUse();
    }

    private void MarkCurrent()
    {
        int use = data!.CurrentUse;
        current = use >= 0 && use < data.data.Count ? data.data[use] : null;
        if (current is not null) items.Find(item => item.data == current)?.SetCurrentSelect();
    }
}
