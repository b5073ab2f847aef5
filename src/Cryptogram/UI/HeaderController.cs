using Cryptogram.Data;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI;

/// <summary>The header's lives hint: shown while the player has fewer than three lives.</summary>
public sealed class HeaderController : Component
{
    public SceneObject txtRecovery = null!;

    protected override void Update()
    {
        if (DataManager.Instance?.Profile is { } profile) txtRecovery.SetActive(profile.Life < ProfileData.MaxLives);
    }
}
