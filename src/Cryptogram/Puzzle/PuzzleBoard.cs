using Cryptogram.Data;

namespace Cryptogram.Puzzle;

/// <summary>
/// The rules of one board with no scene behind them: the cells in phrase order (spaces have
/// none), the level's secret code, the selection, the lives, and what a typed letter does. The
/// puzzle controller owns one and asks it; the cells and keys only show what it decided.
/// </summary>
public sealed class PuzzleBoard
{
    private readonly List<BoardCell> _cells = new(96);

    // Per letter of the phrase (bit 0 = A), the letters typed wrong for its number in this level.
    private readonly uint[] _ruledOut = new uint[26];

    public IReadOnlyList<BoardCell> Cells => _cells;
    public int Count => _cells.Count;

    /// <summary>The level's code: letter id → number 1..26, drawn afresh for every start.</summary>
    public Dictionary<int, int> Code { get; } = new(26);

    /// <summary>Index of the selected cell; −1 when none.</summary>
    public int Selected { get; set; } = -1;

    /// <summary>Lives left; with none, letters are not taken.</summary>
    public int Lives { get; set; } = ProfileData.MaxLives;

    /// <summary>The guided first level: a wrong letter costs no life and the selection never steps back.</summary>
    public bool Guided { get; set; }

    /// <summary>The player's solving aids; the controller hands them over as a level starts and when they change.</summary>
    public SolvingAids Aids { get; set; } = SolvingAids.Default;

    /// <summary>No cell is open any more.</summary>
    public bool IsSolved
    {
        get
        {
            foreach (var cell in _cells)
                if (cell.Open) return false;
            return true;
        }
    }

    /// <summary>Takes the cells away; the code, lives and guidance stay until the next start sets them.</summary>
    public void Clear()
    {
        _cells.Clear();
        Selected = -1;
        Array.Clear(_ruledOut);
    }

    /// <summary>Appends the cell of one non-space character, solved when given. Returns its index.</summary>
    public int Add(AItemData item)
    {
        _cells.Add(BoardCell.Of(item));
        return _cells.Count - 1;
    }

    /// <summary>A fresh start of the same cells: a new code, no selection, only the given cells solved. Returns the last number drawn.</summary>
    public int Reset(Random random)
    {
        int last = LetterCode.Draw(Code, random);
        Selected = -1;
        Array.Clear(_ruledOut);
        for (int i = 0; i < _cells.Count; i++) _cells[i] = _cells[i] with { Solved = _cells[i].Given };
        return last;
    }

    /// <summary>The number of a letter id, or 0 when it has none (any id outside A..Z).</summary>
    public int NumberOf(int letterId) => Code.TryGetValue(letterId, out int n) ? n : 0;

    public bool IsOpen(int cell) => cell >= 0 && cell < _cells.Count && _cells[cell].Open;

    /// <summary>True when every cell of the letter is solved (also when the board has none of it).</summary>
    public bool IsLetterComplete(int letterId)
    {
        foreach (var cell in _cells)
            if (cell.LetterId == letterId && cell.Open) return false;
        return true;
    }

    /// <summary>How many cells of the letter are still open.</summary>
    public int OpenCount(int letterId)
    {
        int open = 0;
        foreach (var cell in _cells)
            if (cell.LetterId == letterId && cell.Open) open++;
        return open;
    }

    /// <summary>
    /// Whether typing <paramref name="letterId"/> into the cell is refused as a mistake already paid
    /// for: the aid is on and the letter was typed wrong for the cell's number before in this level.
    /// </summary>
    public bool IsRuledOut(int cell, int letterId) =>
        Aids.RuledOut && IsOpen(cell) && (RuledOutMask(_cells[cell].LetterId) & Bit(letterId)) != 0;

    /// <summary>The letter ids typed wrong for the cell's number so far, in alphabet order; none when the aid is off.</summary>
    public IEnumerable<int> RuledOutAt(int cell)
    {
        if (!Aids.RuledOut || cell < 0 || cell >= _cells.Count) yield break;
        uint mask = RuledOutMask(_cells[cell].LetterId);
        for (int i = 0; i < 26; i++)
            if ((mask & (1u << i)) != 0) yield return LetterCode.FirstId + i;
    }

    /// <summary>Selects a cell (solved or not); false, and nothing changes, outside the board.</summary>
    public bool Select(int cell)
    {
        if (cell < 0 || cell >= _cells.Count) return false;
        Selected = cell;
        return true;
    }

    /// <summary>
    /// Moves the selection to the next open cell after it, wrapping round to the selected cell
    /// itself. False when no cell is open: the board is solved and the selection stays.
    /// </summary>
    public bool Next()
    {
        for (int i = Selected + 1; i < _cells.Count; i++)
            if (TrySelectOpen(i)) return true;
        if (Selected < 0) return false;
        for (int i = 0; i <= Selected && i < _cells.Count; i++)
            if (TrySelectOpen(i)) return true;
        return false;
    }

    /// <summary>
    /// Moves the selection to the previous open cell, wrapping round; the selected cell itself is
    /// never chosen again. With nothing selected it goes to cell 0 and reports no move (there is
    /// nothing to show yet). False when it did not move; the guided level never moves back.
    /// </summary>
    public bool Previous()
    {
        if (Guided) return false;
        if (Selected == -1)
        {
            Selected = 0;
            return false;
        }
        for (int i = Math.Min(Selected, _cells.Count) - 1; i >= 0; i--)
            if (TrySelectOpen(i)) return true;
        for (int i = _cells.Count - 1; i > Selected; i--)
            if (TrySelectOpen(i)) return true;
        return false;
    }

    /// <summary>A letter typed into the selected cell.</summary>
    public TypeOutcome Type(int letterId) => Type(Selected, letterId);

    /// <summary>
    /// A letter typed into a cell. Right solves it (with every other open cell of its number when
    /// that aid is on); wrong costs a life after the guided level and is remembered for the number,
    /// so that with ruled-out letters on the same mistake is refused next time at no cost.
    /// Nothing happens with no life left, for a solved cell, or for an id that is no letter.
    /// </summary>
    public TypeOutcome Type(int cell, int letterId)
    {
        if (!IsOpen(cell) || Lives <= 0 || Letters.OfId(letterId).Length == 0) return TypeOutcome.Ignored;
        int own = _cells[cell].LetterId;
        if (own == letterId) return Aids.FillEvery ? SolveAll(cell) : Solve(cell);
        if (IsRuledOut(cell, letterId)) return new TypeOutcome(TypeResult.Refused);
        // The guided level charges nothing, so it has nothing to remember either.
        if (Guided) return new TypeOutcome(TypeResult.Wrong);
        if (Bit(own) != 0) _ruledOut[own - LetterCode.FirstId] |= Bit(letterId);
        Lives--;
        return new TypeOutcome(TypeResult.Wrong, CostsLife: true);
    }

    /// <summary>A hint reveals an open cell: solved, whatever the lives.</summary>
    public TypeOutcome Reveal(int cell) => IsOpen(cell) ? Solve(cell) : TypeOutcome.Ignored;

    /// <summary>The board as plain values; the copy does not follow later changes.</summary>
    public BoardState Save()
    {
        var solved = new bool[_cells.Count];
        for (int i = 0; i < solved.Length; i++) solved[i] = _cells[i].Solved;
        var ruledOut = new Dictionary<int, string>();
        for (int i = 0; i < 26; i++)
        {
            if (_ruledOut[i] == 0 || !Code.TryGetValue(LetterCode.FirstId + i, out int number)) continue;
            ruledOut[number] = LettersOf(_ruledOut[i]);
        }
        return new BoardState(solved, new Dictionary<int, int>(Code), Selected, Lives, ruledOut);
    }

    /// <summary>
    /// Puts a kept board back over the same cells. A state of another board (another number of
    /// cells), a code that is not a permutation of 1..26 over A..Z, or a selection outside the
    /// board is refused whole; a given cell stays solved whatever the state says.
    /// </summary>
    public void Restore(BoardState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Solved.Count != _cells.Count)
            throw new ArgumentException($"The state has {state.Solved.Count} cells, the board {_cells.Count}.", nameof(state));
        if (!IsCode(state.Code)) throw new ArgumentException("The state's code is not one number 1..26 per letter.", nameof(state));
        if (state.Selected < -1 || state.Selected >= _cells.Count)
            throw new ArgumentException($"The state selects cell {state.Selected} of {_cells.Count}.", nameof(state));
        var ruledOut = new uint[26];
        foreach (var (number, letters) in state.RuledOut ?? EmptyRuledOut)
        {
            int id = IdOfNumber(state.Code, number);
            if (id == 0 || !TryMask(letters, out uint mask))
                throw new ArgumentException($"The state rules out \"{letters}\" for number {number}.", nameof(state));
            ruledOut[id - LetterCode.FirstId] = mask;
        }
        for (int i = 0; i < _cells.Count; i++) _cells[i] = _cells[i] with { Solved = _cells[i].Given || state.Solved[i] };
        Code.Clear();
        foreach (var (id, number) in state.Code) Code.Add(id, number);
        Selected = state.Selected;
        Lives = Math.Clamp(state.Lives, 0, ProfileData.MaxLives);
        ruledOut.CopyTo(_ruledOut);
    }

    private TypeOutcome Solve(int cell)
    {
        _cells[cell] = _cells[cell] with { Solved = true };
        return new TypeOutcome(TypeResult.Right, CompletesLetter: IsLetterComplete(_cells[cell].LetterId), SolvesBoard: IsSolved);
    }

    /// <summary>The cell and every other open cell of its letter at once.</summary>
    private TypeOutcome SolveAll(int cell)
    {
        int letterId = _cells[cell].LetterId, others = 0;
        for (int i = 0; i < _cells.Count; i++)
        {
            if (i == cell || _cells[i].LetterId != letterId || !_cells[i].Open) continue;
            _cells[i] = _cells[i] with { Solved = true };
            others++;
        }
        return Solve(cell) with { AlsoFilled = others };
    }

    private uint RuledOutMask(int letterId) => Bit(letterId) != 0 ? _ruledOut[letterId - LetterCode.FirstId] : 0;

    private static uint Bit(int letterId) => letterId is >= LetterCode.FirstId and <= LetterCode.LastId ? 1u << (letterId - LetterCode.FirstId) : 0;

    private static string LettersOf(uint mask)
    {
        Span<char> letters = stackalloc char[26];
        int n = 0;
        for (int i = 0; i < 26; i++)
            if ((mask & (1u << i)) != 0) letters[n++] = (char)('A' + i);
        return new string(letters[..n]);
    }

    private static bool TryMask(string? letters, out uint mask)
    {
        mask = 0;
        if (string.IsNullOrEmpty(letters)) return false;
        foreach (char c in letters)
        {
            if (c is < 'A' or > 'Z') return false;
            mask |= 1u << (c - 'A');
        }
        return true;
    }

    private static int IdOfNumber(IReadOnlyDictionary<int, int> code, int number)
    {
        foreach (var (id, n) in code)
            if (n == number) return id;
        return 0;
    }

    private static readonly Dictionary<int, string> EmptyRuledOut = new();

    private bool TrySelectOpen(int cell)
    {
        if (!_cells[cell].Open) return false;
        Selected = cell;
        return true;
    }

    private static bool IsCode(IReadOnlyDictionary<int, int> code)
    {
        if (code.Count != LetterCode.LastId - LetterCode.FirstId + 1) return false;
        uint seen = 0;
        for (int id = LetterCode.FirstId; id <= LetterCode.LastId; id++)
        {
            if (!code.TryGetValue(id, out int n) || n is < 1 or > 26 || (seen & (1u << n)) != 0) return false;
            seen |= 1u << n;
        }
        return true;
    }
}
