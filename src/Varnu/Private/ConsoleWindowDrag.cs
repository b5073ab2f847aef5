using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;

namespace Varnu.Private;

/// <summary>Drags the console's window (the console moves it only while minimised).</summary>
internal sealed class ConsoleWindowDrag : Component, IDragHandler
{
    public IngameConsole? Console { get; set; }

    public void OnDrag(PointerEventData eventData) => Console?.MoveWindow(eventData.Delta);
}
