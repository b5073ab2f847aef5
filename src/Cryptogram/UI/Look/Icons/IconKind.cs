namespace Cryptogram.UI.Look.Icons;

/// <summary>The icons the game draws in code.</summary>
public enum IconKind
{
    Coin,
    Heart,
    Bolt,
    Bulb,
    Gear,
    Home,
    Grid,
    Chart,
    Bag,
    Play,
    Pause,
    Replay,
    Back,
    Share,
    Close,
    Lock,
    Star,
    Gift,
    Wheel,
    Check,
    Hand,
}
