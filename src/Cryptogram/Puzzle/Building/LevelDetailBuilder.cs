using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using static Cryptogram.Puzzle.Building.UiParts;

namespace Cryptogram.Puzzle.Building;

/// <summary>The five-step track: dots joined by connectors, each filling in primary as levels are won.</summary>
public static class LevelDetailBuilder
{
    public const float DotSize = 40f;
    public const float ConnectorLength = 92f;
    public const float Height = 64f;

    public static LevelDetail Build(SceneObject parent, PuzzleArt art)
    {
        float width = 5 * DotSize + 4 * ConnectorLength;
        var root = Child(parent, "Track", new Vector2(width, Height));
        var track = root.AddComponent<LevelDetail>();
        float x0 = -width / 2 + DotSize / 2;
        for (int i = 0; i < 4; i++)
        {
            float x = x0 + i * (DotSize + ConnectorLength) + (DotSize + ConnectorLength) / 2;
            var bar = Child(root, "Connector " + (i + 1), new Vector2(ConnectorLength + 8, 8), new Vector2(x, 0));
            Picture(bar, null, PuzzleColors.Done);
            var fill = Child(bar, "Fill", Vector2.Zero);
            fill.Transform.StretchToParent();
            track.line.Add(Filled(fill, null, FillMethod.Horizontal));
        }
        for (int i = 0; i < 5; i++)
        {
            var dot = Child(root, "Step " + (i + 1), new Vector2(DotSize, DotSize), new Vector2(x0 + i * (DotSize + ConnectorLength), 0));
            Picture(dot, art.Dot, PuzzleColors.Done);
            var fill = Child(dot, "Fill", Vector2.Zero);
            fill.Transform.StretchToParent();
            track.nuts.Add(Filled(fill, art.Dot, FillMethod.Radial360));
        }
        return track;
    }

    private static Image Filled(SceneObject obj, Engine.Rendering.Sprite? sprite, FillMethod method)
    {
        var image = Picture(obj, sprite, PuzzleColors.Primary);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = method == FillMethod.Radial360 ? 2 : 0;
        image.FillAmount = 0;
        return image;
    }
}
