namespace Cryptogram.Engine.Input;

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
