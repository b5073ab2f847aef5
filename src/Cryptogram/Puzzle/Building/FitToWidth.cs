using System.Numerics;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Puzzle.Building;

/// <summary>Shrinks its object evenly when its parent is narrower than the width it was made for.</summary>
public sealed class FitToWidth : Component
{
    public float ContentWidth { get; set; } = 1080f;

    private float _seen = -1;

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent is null) return;
        float width = parent.Size.X;
        if (width == _seen) return;
        _seen = width;
        float scale = width <= 0 ? 1 : MathF.Min(1f, width / ContentWidth);
        Transform.LocalScale = new Vector2(scale);
    }
}
