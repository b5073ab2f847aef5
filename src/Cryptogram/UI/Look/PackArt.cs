using Cryptogram.Data;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.UI.Look;

/// <summary>
/// Pictures of the shop's packs, drawn in code: a pile of coins or of bolts that grows with what
/// the pack pays, and the small clock of a pack's wait.
/// </summary>
public static class PackArt
{
    /// <summary>Reward from which a pack's pile has two and three pieces.</summary>
    public static readonly int[] CoinSteps = [200, 500];
    public static readonly int[] EnergySteps = [2, 3];

    /// <summary>How many pieces the pile of a pack shows: 1 to 3.</summary>
    public static int Pieces(MoreCoinItemData pack)
    {
        var steps = pack.Type == PackType.Energy ? EnergySteps : CoinSteps;
        return 1 + steps.Count(step => pack.reward >= step);
    }

    public static Sprite Picture(Art art, MoreCoinItemData pack, float size)
    {
        int pixels = Math.Max(8, (int)MathF.Ceiling(size * art.PixelsPerUnit));
        bool energy = pack.Type == PackType.Energy;
        var kind = energy ? IconKind.Bolt : IconKind.Coin;
        var colour = energy ? Theme.Energy : Theme.Coin;
        int pieces = Pieces(pack);
        return SpriteFactory.Make("pack " + kind + pieces, pixels, pixels, p =>
        {
            // Back pieces first, each smaller and higher, so the front one overlaps them.
            float piece = pixels * (pieces == 1 ? 0.9f : 0.66f);
            for (int i = pieces - 1; i >= 0; i--)
            {
                float dx = pieces == 1 ? 0 : (i - (pieces - 1) / 2f) * pixels * 0.2f;
                // The middle piece of three sits higher, so the pile reads as a heap.
                float dy = pieces == 1 ? 0 : pixels * (0.06f - i % 2 * 0.12f);
                float x = (pixels - piece) / 2 + dx;
                float y = (pixels - piece) / 2 + dy;
                IconPainter.Draw(p, kind, x, y, piece, colour);
            }
        }, pixels / size);
    }

    /// <summary>A clock face with its hands at four o'clock, the wait of a used-up pack.</summary>
    public static Sprite Clock(Art art, float size)
    {
        int pixels = Math.Max(8, (int)MathF.Ceiling(size * art.PixelsPerUnit));
        return SpriteFactory.Make("clock", pixels, pixels, p =>
        {
            float c = pixels / 2f, r = pixels * 0.42f, w = pixels * 0.09f;
            p.StrokeCircle(c, c, r, w, Theme.Ink);
            p.StrokeLine(c, c, c, c - r * 0.62f, w, Theme.Ink);
            p.StrokeLine(c, c, c + r * 0.5f, c + r * 0.3f, w, Theme.Ink);
            p.FillCircle(c, c, w * 0.8f, Theme.Ink);
        }, pixels / size);
    }
}
