using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI.Notice;

/// <summary>One flying icon of the notice layer.</summary>
public sealed class NotiItem : Component
{
    public Image imageIcon = null!;
}
