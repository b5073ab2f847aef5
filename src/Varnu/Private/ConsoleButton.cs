using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;

namespace Varnu.Private;

/// <summary>A console button or toggle: a click runs <see cref="Clicked"/>.</summary>
internal sealed class ConsoleButton : Component, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
}
