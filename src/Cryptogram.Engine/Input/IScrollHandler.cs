namespace Cryptogram.Engine.Input;

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
