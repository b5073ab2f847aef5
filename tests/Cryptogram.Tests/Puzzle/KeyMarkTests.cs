using Cryptogram.Data;
using Cryptogram.Puzzle;
using Cryptogram.Tests.UI;
using static Cryptogram.Tests.ColourMath;

namespace Cryptogram.Tests.Puzzle;

/// <summary>The found key's mark against the key face it is drawn on, for every keyboard skin.</summary>
public sealed class KeyMarkTests : RouterFixture
{
    /// <summary>The face's luminance where the mark sits: the pixel of the face picture under the mark's centre, tinted as drawn.</summary>
    private static double FaceUnderMark(Key key)
    {
        var face = key.Face;
        var texture = face.Sprite!.Texture;
        var size = key.Transform.Size;
        var mark = key.FoundMark!.Transform.AnchoredPosition;
        int x = (int)((mark.X / size.X + 0.5f) * (texture.Width - 1));
        int y = (int)((0.5f - mark.Y / size.Y) * (texture.Height - 1));
        int i = (y * texture.Width + x) * 4;
        float a = texture.Pixels[i + 3] / 255f;
        // Premultiplied pixels over the white tray-less key, tinted by the image colour.
        double Channel(int c, float tint) => (texture.Pixels[i + c] / 255.0 + (1 - a)) * tint;
        return Luminance(Channel(0, face.Color.R), Channel(1, face.Color.G), Channel(2, face.Color.B));
    }

    [Fact]
    public void A_found_key_differs_from_an_open_one_by_a_mark_whose_luminance_stands_out_on_every_skin()
    {
        StartGameScene();
        var keyboards = CryptoGameController.Instance!.KeyBoards.Keyboards;
        Assert.NotEmpty(keyboards);
        foreach (var keyboard in keyboards)
        {
            var key = keyboard.KeyOf('Q')!;
            key.SetCell(Key.White);
            Assert.False(key.ShowsFoundMark);

            key.SetCell(Key.Green);
            Assert.True(key.ShowsFoundMark);
            var c = key.FoundMark!.Color;
            double contrast = Contrast(Luminance(c.R, c.G, c.B), FaceUnderMark(key));
            Assert.True(contrast >= 3, $"{keyboard.SceneObject.Name}: the found mark's contrast on its face is {contrast:F2}");
        }
    }
}
