using Cryptogram.Engine.Scene;

namespace Cryptogram.UI;

/// <summary>The header's lives hint: shown while the player has fewer than three lives.</summary>
public sealed class HeaderController : Component
{
    public SceneObject txtRecovery = null!;

    protected override void Update()
    {
        // ProfileData.Life decides here with the data layer.
    }
}
