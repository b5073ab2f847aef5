using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI;

/// <summary>Reveals a text character by character, and a small positioning helper.</summary>
public static class TypewriterText
{
    /// <summary>Shows no character, then one more at a steady rate until the whole text shows after <paramref name="a_duration"/> seconds.</summary>
    public static Tweener<float> DoText(Text a_text, float a_duration) => DoText(a_text, a_duration, 0);

    /// <summary>As <see cref="DoText(Text, float)"/>, the first <paramref name="indexStart"/> characters showing from the start.</summary>
    public static Tweener<float> DoText(Text a_text, float a_duration, int indexStart)
    {
        ArgumentNullException.ThrowIfNull(a_text);
        a_text.MaxVisibleCharacters = indexStart;
        return Tweens.To(v => a_text.MaxVisibleCharacters = (int)v, indexStart, a_text.Value.Length, a_duration)
            .SetEase(Ease.Linear)
            .SetTarget(a_text);
    }

    /// <summary>Sets the local y of <paramref name="trans"/>, keeping x.</summary>
    public static RectTransform SetLocalPositionY(RectTransform trans, float posY)
    {
        trans.LocalPosition = trans.LocalPosition with { Y = posY };
        return trans;
    }
}
