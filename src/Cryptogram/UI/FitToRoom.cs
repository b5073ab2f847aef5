using System.Numerics;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI;

/// <summary>
/// Keeps a block laid out from the top for a fixed height whole in the room it is given: a room
/// shorter than that (a banner's strip taken from a short window) scales the block down, and a
/// taller one (a tall narrow window) leaves it at its size; either way it stands in the middle.
/// </summary>
public sealed class FitToRoom : Component
{
    /// <summary>The height the block's children are laid out for, from its top edge.</summary>
    public float DesignHeight { get; set; }

    private Vector2 _home;
    private float _room = -1;

    protected override void Awake() => _home = Transform.AnchoredPosition;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        float room = Transform.Rect.Height;
        if (room == _room || DesignHeight <= 0) return;
        _room = room;
        float scale = MathF.Min(1f, room / DesignHeight);
        Transform.LocalScale = new Vector2(scale);
        // Scaled about its centre, the block's top comes down by (1 - scale) × room / 2; this puts the block's middle at the room's.
        Transform.AnchoredPosition = _home + new Vector2(0, scale * (DesignHeight - room) / 2);
    }
}
