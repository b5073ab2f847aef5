using Cryptogram.Engine.Scene;
using Varnu;

namespace Cryptogram.Puzzle;

/// <summary>Sits on a panel during which the hint timer must not run: it pauses it while enabled.</summary>
public sealed class CountDownShowHint : Component
{
    protected override void OnEnable() => EventDispatcher.Instance?.Dispatch(EventKey.StopCountdownShowHint);

    protected override void OnDisable() => EventDispatcher.Instance?.Dispatch(EventKey.CoutinueCountdownShowHint);
}
