using BenchmarkDotNet.Attributes;
using Cryptogram.Data;
using Cryptogram.UI.Look;

namespace Cryptogram.Bench;

/// <summary>
/// Painting the content's pictures as start-up does: both number sets and one medallion per author,
/// at the size the game paints them.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class ContentPicturesBench
{
    private GameContent _content = null!;

    [GlobalSetup]
    public void Setup() => _content = ContentLoader.LoadShipped();

    [Benchmark]
    public GameContent PaintAll()
    {
        ContentPictures.Paint(_content);
        return _content;
    }

    [Benchmark]
    public object NumberSets() => new[]
    {
        NumberPictures.Make(NumberPictures.Shapes, ContentPictures.PixelSize),
        NumberPictures.Make(NumberPictures.Symbols, ContentPictures.PixelSize),
    };
}
