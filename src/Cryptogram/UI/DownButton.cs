using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI;

/// <summary>
/// Drags <see cref="target"/> with the pointer: while the pointer drags this object, the target's
/// pivot sits at the canvas point under the pointer. (The canvas is the world here: there is no camera.)
/// </summary>
public sealed class DownButton : Component, IDragHandler
{
    public RectTransform? target { get; set; }

    public void OnDrag(PointerEventData eventData)
    {
        if (target is { IsDestroyed: false }) target.Position = eventData.Position;
    }
}
