namespace Cryptogram.Puzzle;

public sealed partial class CryptoGameController
{
    private readonly int[] _openCounts = new int[26];

    /// <summary>The player's solving aids go to the board, and the cells and keys show them at once.</summary>
    public void ApplyAids()
    {
        Board.Aids = PlayerSettings.Aids;
        ShowAids();
    }

    /// <summary>
    /// The aids on screen follow the board: each open cell's count of open cells of its number, and
    /// the keys already typed wrong for the selected cell's number struck through.
    /// </summary>
    public void ShowAids()
    {
        var aids = Board.Aids;
        if (aids.LetterCounts)
        {
            for (int i = 0; i < 26; i++) _openCounts[i] = Board.OpenCount(LetterCode.FirstId + i);
        }
        foreach (var cell in _items)
        {
            int letter = cell.GetCorrectID() - LetterCode.FirstId;
            cell.ShowCount(aids.LetterCounts && letter is >= 0 and < 26, letter is >= 0 and < 26 ? _openCounts[letter] : 0);
        }
        if (_KeyBoard is null) return;
        int selected = czId;
        foreach (var key in _KeyBoard.Keys) key.SetRuledOut(Board.IsRuledOut(selected, key.Id));
    }

    /// <summary>The other cells of the letter that the board filled along with <paramref name="typedCell"/> show their letter.</summary>
    internal void ShowFilled(int letterId, int typedCell)
    {
        for (int i = 0; i < _items.Count; i++)
            if (i != typedCell && _items[i].GetCorrectID() == letterId && !Board.IsOpen(i)) _items[i].ShowFilled();
    }
}
