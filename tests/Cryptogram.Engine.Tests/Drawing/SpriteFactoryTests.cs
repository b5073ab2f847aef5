using System.Numerics;
using Cryptogram.Engine.Drawing;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Tests.Drawing;

public class SpriteFactoryTests
{
    [Fact]
    public void Make_paints_a_texture_of_the_asked_size_into_a_named_sprite()
    {
        var sprite = SpriteFactory.Make("dot", 10, 6, p => p.FillCircle(5, 3, 2, Color.White), pixelsPerUnit: 2);

        Assert.Equal("dot", sprite.Name);
        Assert.Equal((10, 6), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new Vector2(5, 3), sprite.NativeSize);
        Assert.Equal(255, Pixels.Alpha(sprite.Texture, 5, 3));
        Assert.False(sprite.HasBorder);
    }

    [Fact]
    public void Deferred_sprite_paints_on_the_first_read_of_its_pixels_and_only_then()
    {
        int paints = 0;
        var sprite = SpriteFactory.Deferred("dot", 10, 6, p => { paints++; p.FillCircle(5, 3, 2, Color.White); }, pixelsPerUnit: 2);
        var texture = sprite.Texture;

        Assert.Equal((10, 6), (texture.Width, texture.Height));
        Assert.Equal(new Vector2(5, 3), sprite.NativeSize);
        Assert.False(texture.IsPainted);
        Assert.Equal(0, paints);

        var eager = SpriteFactory.Make("dot", 10, 6, p => p.FillCircle(5, 3, 2, Color.White), pixelsPerUnit: 2);
        Assert.Equal(eager.Texture.Pixels, texture.Pixels);
        Assert.True(texture.IsPainted);
        // A renderer that uploads on a version it has not seen must see the painted pixels' version from now on.
        int version = texture.Version;
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(version, texture.Version);
        Assert.Equal(1, paints);
    }

    [Fact]
    public void Circle_sprite_is_a_disc_as_wide_as_its_diameter()
    {
        var sprite = SpriteFactory.Circle("c", 20, Color.White, pixelsPerUnit: 1.5f);

        Assert.Equal((30, 30), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new Vector2(20, 20), sprite.NativeSize);
        Assert.Equal(255, Pixels.Alpha(sprite.Texture, 15, 15));
        Assert.Equal(0, Pixels.Alpha(sprite.Texture, 0, 0));
        Assert.InRange(Pixels.Area(sprite.Texture), Math.PI * 225 - 2, Math.PI * 225 + 2);
    }

    [Fact]
    public void Plain_nine_slice_card_is_its_corners_plus_a_flat_middle()
    {
        var sprite = SpriteFactory.NineSliceRoundedRect("key", 18, Color.White, pixelsPerUnit: 1);

        Assert.Equal((40, 40), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new Vector4(18), sprite.Border);
        Assert.Equal(0, Pixels.Alpha(sprite.Texture, 0, 0));
        Assert.Equal(255, Pixels.Alpha(sprite.Texture, 20, 0));
        Assert.Equal(255, Pixels.Alpha(sprite.Texture, 20, 20));
        Assert.Equal(0f, SpriteFactory.ShadowMargin(null, 1));
    }

    [Theory]
    [InlineData(28, 1, 0, 8, 24)]
    [InlineData(28, 2, 0, 8, 24)]
    [InlineData(12.5f, 1, 6, -4, 10)]
    [InlineData(10, 1.5f, -3, 3, 0)]
    public void Shadowed_nine_slice_card_has_the_border_it_claims_and_a_flat_middle(
        float radius, float ppu, float offsetX, float offsetY, float blur)
    {
        var shadow = new Shadow(Color.Black.WithAlpha(0.12f), offsetX, offsetY, blur);
        var sprite = SpriteFactory.NineSliceRoundedRect("card", radius, Color.White, ppu, shadow);
        var t = sprite.Texture;
        var (left, bottom, right, top) = ((int)sprite.Border.X, (int)sprite.Border.Y, (int)sprite.Border.Z, (int)sprite.Border.W);

        int margin = (int)MathF.Ceiling((blur + MathF.Max(MathF.Abs(offsetX), MathF.Abs(offsetY))) * ppu);
        Assert.Equal(margin / ppu, SpriteFactory.ShadowMargin(shadow, ppu), 4);
        Assert.Equal(ppu, sprite.PixelsPerUnit);
        // The card sits inside the margin, with corners of the full radius kept by the border.
        int corner = (int)MathF.Ceiling(radius * ppu);
        Assert.True(left >= margin + corner && right >= margin + corner && top >= margin + corner && bottom >= margin + corner);
        Assert.True(t.Width - left - right >= 2 && t.Height - top - bottom >= 2, "a stretchable middle is left");
        Assert.Equal(255, Pixels.Alpha(t, t.Width / 2, margin));
        Assert.True(Pixels.Alpha(t, margin, margin) < 64, "the card's corner is rounded off, leaving only shadow");

        // Stretching the middle repeats one column and one row; they must all be equal.
        for (int y = 0; y < t.Height; y++)
            for (int x = left + 1; x < t.Width - right; x++)
                Assert.Equal(Pixels.At(t, left, y), Pixels.At(t, x, y));
        for (int x = 0; x < t.Width; x++)
            for (int y = top + 1; y < t.Height - bottom; y++)
                Assert.Equal(Pixels.At(t, x, top), Pixels.At(t, x, y));
    }

    [Fact]
    public void Nine_slice_frame_is_an_outline_with_an_empty_middle()
    {
        var sprite = SpriteFactory.NineSliceRoundedFrame("frame", 18, 6, Color.White, pixelsPerUnit: 1);
        var t = sprite.Texture;

        Assert.Equal((40, 40), (t.Width, t.Height));
        Assert.Equal(new Vector4(18), sprite.Border);
        Assert.Equal(255, Pixels.Alpha(t, 20, 0));
        Assert.Equal(255, Pixels.Alpha(t, 20, 5));
        Assert.Equal(0, Pixels.Alpha(t, 20, 7));
        Assert.Equal(0, Pixels.Alpha(t, 20, 20));
        Assert.Equal(0, Pixels.Alpha(t, 0, 0));
    }
}
