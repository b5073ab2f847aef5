using Cryptogram.Puzzle;

namespace Cryptogram.Data;

/// <summary>The game's authored content, built once from the content files.</summary>
public sealed class GameContent
{
    public required CryptoData Catalogue { get; init; }
    public required CryptoCategoryData Categories { get; init; }
    public required AData Tutorial { get; init; }
    public required KeyBoardData KeyBoards { get; init; }
    public required MoreCoinData Packs { get; init; }
}
