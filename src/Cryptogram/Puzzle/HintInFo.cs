using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI;

namespace Cryptogram.Puzzle;

/// <summary>
/// The hint counter of the in-game screen. Its own button does nothing: the working hint button
/// belongs to the in-game screen.
/// </summary>
public sealed class HintInFo : Component
{
    public Text? txtHintCount;
    public SceneObject? goHintCoin;
    public SceneObject? goHintAds;
    public ButtonBase? btnShowHint;

    protected override void Start() => btnShowHint?.AddEvent(ShowHint);

    public void ShowHint()
    {
    }
}
