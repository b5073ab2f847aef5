using System.Collections;
using Cryptogram.Engine.Routines;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI;

/// <summary>A decoration that hops from way-point to way-point, forwards then back, for as long as it is active.</summary>
public sealed class HomeUIMove : Component
{
    public const float HopSeconds = 0.5f;
    private static readonly WaitForSeconds Hop = new(HopSeconds);

    public List<RectTransform> moves = new();
    public RectTransform? nextPost;

    // A routine stops with its owner, so the walk starts again whenever the decoration comes back.
    protected override void OnEnable() => StartRoutine(Walk());

    private IEnumerator Walk()
    {
        while (true)
        {
            yield return null;
            for (int i = 0; i < moves.Count; i++)
            {
                nextPost = moves[i];
                Face(nextPost);
                yield return Hop;
                Transform.Position = nextPost.Position;
            }
            yield return null;
            for (int i = moves.Count - 1; i >= 0; i--)
            {
                nextPost = moves[i];
                Face(nextPost);
                yield return Hop;
                Transform.Position = nextPost.Position;
            }
        }
    }

    /// <summary>Turns the object so that its up axis points at the way-point.</summary>
    private void Face(RectTransform target)
    {
        var d = target.Position - Transform.Position;
        if (d.LengthSquared() < 1e-6f) return;
        float world = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) - 90f;
        Transform.LocalRotation = world - (Transform.Parent?.WorldRotation ?? 0f);
    }
}
