using System.Numerics;
using Cryptogram.Engine.Scene;
using Cryptogram.Puzzle.Solving;
using Varnu;

namespace Cryptogram.Puzzle;

public sealed partial class CryptoGameController
{
    /// <summary>Builds the board of the level to play: word groups, one cell per non-space character, then the lines.</summary>
    private void Gen()
    {
        _LevelData = ChooseLevel();
        BoardDifficulty = DifficultyForBoard();
        _boardItems = BoardItems(_LevelData, BoardDifficulty);
        Recycle();
        var layout = _VerlayoutGroup.Transform;
        for (int i = layout.ChildCount - 1; i >= 0; i--) Release(layout.GetChild(i).Owner);
        _items.Clear();
        _Text.Clear();
        _Column.Clear();
        Board.Clear();
        Board.Guided = !IsTutIGDone();
        if (_LevelData is null)
        {
            Logs.LogError("No level to play.");
            return;
        }

        foreach (var item in _LevelData.Items)
            if (item.isSpace) _Text.Add(SpawnWordGroup());
        _Text.Add(SpawnWordGroup());

        string answer = _LevelData.Answer;
        for (int i = 0, w = 0; i < answer.Length; i++)
        {
            if (answer[i] == ' ')
            {
                w++;
                continue;
            }
            MakeCell(i, w);
        }
        StartLineLayout();
    }

    /// <summary>
    /// The level's character records as this board starts them: the authored ones at Standard,
    /// copies with the difficulty's given letters otherwise (the content itself never changes).
    /// </summary>
    private static List<AItemData> BoardItems(AData? level, Difficulty difficulty)
    {
        if (level is null) return [];
        if (difficulty == Difficulty.Standard) return level.Items;
        IReadOnlySet<int> given;
        try
        {
            given = GivenLetters.For(level, difficulty, new CryptogramSolver(WordList.Shipped));
        }
        catch (InvalidDataException e)
        {
            // Without the word list the board starts with its authored letters.
            Logs.LogError(e.Message);
            return level.Items;
        }
        var items = new List<AItemData>(level.Items.Count);
        foreach (var item in level.Items)
            items.Add(new AItemData
            {
                key = item.key, Id = item.Id, isShowId = item.isShowId, isSpace = item.isSpace, isSpecial = item.isSpecial,
                GroupId = item.GroupId, isData = item.isSpecial || (!item.isSpace && given.Contains(item.Id)),
            });
        return items;
    }

    private AData? ChooseLevel()
    {
        if (!IsTutIGDone()) return DataTut;
        return mode == PlayMode.Mission ? missionData?.GetCurrentMission() : categoryItemData?.GetCurrentLevel();
    }

    private SceneObject SpawnWordGroup() =>
        _parrentTemplates.Spawn(Transform, scale: Vector2.One) ?? throw new InvalidOperationException("The word group could not be made.");

    /// <summary>One cell; a character that cannot be made is skipped with one "Exp" line, and its half-made cell goes back.</summary>
    private void MakeCell(int i, int w)
    {
        SceneObject? made = null;
        try
        {
            var item = _boardItems[i];
            made = _Templates.Spawn(_Text[w].Transform, scale: Vector2.One);
            var cell = made?.GetComponent<AItemView>() ?? throw new InvalidOperationException("The cell template has no AItemView.");
            cell.InitData(item, _items.Count);
            cell.Transform.LocalScale = Vector2.One;
            cell.SetSize(20);
            cell.SetActionOnClick(ChangeCurrentItem);
            cell.SetActionCorrect(SetNextItem);
            _items.Add(cell);
            Board.Add(item);
        }
        catch (Exception)
        {
            if (made is not null) Release(made);
            Logs.LogError("Exp");
        }
    }
}
