using StbImageSharp;

namespace Cryptogram.Desktop.Tests;

/// <summary>Letters typed on the board in a real window, drawn as letters.</summary>
public sealed class BoardLetterTests : WindowRuns
{
    /// <summary>A solid square of ink this many pixels wide is wider than any stroke of a board letter at this window's size.</summary>
    private const int Solid = 10;

    /// <summary>Three games side by side: the glyph and picture uploads of each then fall in other frames.</summary>
    private const int Games = 3;

    [Fact]
    public void Letters_typed_while_pictures_are_uploaded_show_as_letters_not_solid_boxes()
    {
        var runs = new (int ExitCode, string Output, string Shot)[Games];
        Parallel.For(0, Games, new ParallelOptions { MaxDegreeOfParallelism = Games }, g =>
        {
            var data = Path.Combine(Folder, "data" + g);
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "prefs.json"), """{"win_w":622,"win_h":1105,"win_x":0,"win_y":0,"win_max":0,"win_full":0}""");
            var shot = Path.Combine(Folder, $"board{g}.png");
            // The showcase types its first letters in the frames that also paint the keys' new marks.
            var (code, output) = RunGame("--show", "ingame", "--frames", "1200", "--screenshot", shot, "--data-dir", data);
            runs[g] = (code, output, shot);
        });

        foreach (var (code, output, shot) in runs)
        {
            Assert.True(code == 0, $"exit code {code}\n{output}");
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            // The phrase's lines, between the header and the keyboard.
            var box = SolidInk(image, image.Height / 5, image.Height * 3 / 5);
            Assert.True(box is null, $"a solid box of ink at {box} where a letter should be");
        }
    }

    /// <summary>The top-left corner of the first square of <see cref="Solid"/> dark pixels in the rows given, or null.</summary>
    private static (int X, int Y)? SolidInk(ImageResult image, int top, int bottom)
    {
        int w = image.Width;
        bool Dark(int x, int y)
        {
            int i = (y * w + x) * 4;
            return image.Data[i] + image.Data[i + 1] + image.Data[i + 2] < 200;
        }
        for (int y = top; y + Solid <= bottom; y++)
            for (int x = 0; x + Solid <= w; x++)
            {
                bool solid = true;
                for (int dy = 0; dy < Solid && solid; dy++)
                    for (int dx = 0; dx < Solid && solid; dx++)
                        solid = Dark(x + dx, y + dy);
                if (solid) return (x, y);
            }
        return null;
    }
}
