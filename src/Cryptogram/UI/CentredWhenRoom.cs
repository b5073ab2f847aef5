using System.Numerics;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI;

/// <summary>
/// Keeps an object of the top bar at the window's centre, moved aside towards the left only as
/// far as a narrow window needs to keep it clear of the buttons on the right.
/// </summary>
public sealed class CentredWhenRoom : Component
{
    /// <summary>How far left of the centre the object sits in the narrowest (1080-unit) window.</summary>
    public float NarrowShift { get; set; }

    private int _screenVersion = -1;

    /// <summary>The centre's offset in a window <paramref name="canvasWidth"/> units wide: each unit of width beyond the narrowest gives back half a unit.</summary>
    public static float OffsetFor(float narrowShift, float canvasWidth) =>
        -MathF.Max(0, narrowShift - MathF.Max(0, canvasWidth - Puzzle.BoardScale.ReferenceWidth) / 2);

    protected override void OnEnable() => _screenVersion = -1;

    protected override void Update()
    {
        var screen = SceneObject.World.Screen;
        if (screen.Version == _screenVersion) return;
        _screenVersion = screen.Version;
        Transform.AnchoredPosition = new Vector2(OffsetFor(NarrowShift, screen.CanvasSize.X), Transform.AnchoredPosition.Y);
    }
}
