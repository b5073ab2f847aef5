using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.Puzzle.Building;

/// <summary>The five-step track: the stage line over dots joined by connectors, each filling in primary as levels are won.</summary>
public static class LevelDetailBuilder
{
    public const float DotSize = 40f;
    public const float ConnectorLength = 92f;
    public const float StageHeight = 44f;
    public const float Height = 64f + StageHeight - 4f;

    public static LevelDetail Build(SceneObject parent, Art art)
    {
        float width = 5 * DotSize + 4 * ConnectorLength;
        var root = Ui.Box(parent, "Track", Vector2.Zero, new Vector2(width, Height));
        var track = root.AddComponent<LevelDetail>();
        track._stage = Ui.Label(root, "Stage", "", Theme.Caption, Theme.InkSoft, Ui.Top, Vector2.Zero, new Vector2(width, StageHeight), bold: false);
        track._stage.Transform.Pivot = Ui.Top;
        // The steps sit in the room under the stage line.
        float y = -(StageHeight - 4f) / 2;
        float x0 = -width / 2 + DotSize / 2;
        for (int i = 0; i < 4; i++)
        {
            float x = x0 + i * (DotSize + ConnectorLength) + (DotSize + ConnectorLength) / 2;
            var bar = Ui.Box(root, "Connector " + (i + 1), new Vector2(x, y), new Vector2(ConnectorLength + 8, 8));
            Ui.Paint(bar, null, Theme.Done);
            var fill = Ui.Stretched(bar, "Fill");
            track.line.Add(Filled(fill, null, FillMethod.Horizontal));
        }
        for (int i = 0; i < 5; i++)
        {
            var dot = Ui.Box(root, "Step " + (i + 1), new Vector2(x0 + i * (DotSize + ConnectorLength), y), new Vector2(DotSize, DotSize));
            Ui.Paint(dot, art.Dot, Theme.Done);
            var fill = Ui.Stretched(dot, "Fill");
            track.nuts.Add(Filled(fill, art.Dot, FillMethod.Radial360));
        }
        return track;
    }

    private static Image Filled(SceneObject obj, Engine.Rendering.Sprite? sprite, FillMethod method)
    {
        var image = Ui.Paint(obj, sprite, Theme.Primary);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = method == FillMethod.Radial360 ? 2 : 0;
        image.FillAmount = 0;
        return image;
    }
}
