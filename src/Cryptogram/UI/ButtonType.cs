namespace Cryptogram.UI;

/// <summary>
/// What a click on a <see cref="ButtonBase"/> sounds and feels like. The values are fixed (2 and 3
/// are unused). Every type plays the click clip but <see cref="noneSound"/>; every type gives the
/// haptic tick but <see cref="Other"/>.
/// </summary>
public enum ButtonType
{
    Normal = 0,
    Tab = 1,
    Other = 4,
    Click = 5,
    endCall = 6,
    message = 7,
    ring = 8,
    sendMessage = 9,
    noneSound = 10,
}
