using System.Numerics;
using Cryptogram.Engine.Effects;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;
using Cryptogram.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.Puzzle.Building;

/// <summary>
/// A word: spacer, cells, spacer in a row. In hint mode its frame shows and it takes the tap;
/// sparkles fly where the hint lands.
/// </summary>
public static class WordGroupTemplate
{
    /// <summary>Width of each spacer at either end of a word.</summary>
    public const float SpacerWidth = 6f;

    public static Template Create(Art art) => new("Word", root => Build(root, art));

    private static void Build(SceneObject root, Art art)
    {
        root.Transform.SizeDelta = new Vector2(0, TextGroup.ReferenceHeight);
        var frame = Ui.Paint(root, art.HintFrame, Color.White, raycast: true);
        frame.Enabled = false;
        var fx = root.AddComponent<ParticleEmitter>();
        fx.Sprite = art.Dot;
        fx.Color = Theme.Hint;
        fx.EndColor = Theme.Found.WithAlpha(0);
        fx.Burst = 24;
        fx.Duration = 0.1f;
        fx.StartSize = 18;
        fx.EndSize = 4;
        fx.Speed = new Vector2(200, 480);
        fx.Gravity = new Vector2(0, -700);
        var button = root.AddComponent<ButtonBase>();
        button.Enabled = false;
        var canvas = root.AddComponent<Canvas>();
        var row = root.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;

        var pre = Ui.Box(root, "Pre", Vector2.Zero, new Vector2(SpacerWidth, 10));
        var next = Ui.Box(root, "Next", Vector2.Zero, new Vector2(SpacerWidth, 10));

        var group = root.AddComponent<TextGroup>();
        group._OnClick = button;
        group.frame = frame;
        group._rect = root.Transform;
        group._goPre = pre;
        group._goNext = next;
        group._canvas = canvas;
        group._raycast = frame;
        group._fxSelect = fx;
    }
}
