using Cryptogram.Engine.Input;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.Services.House;

/// <summary>Makes a registered part of a native advert count taps as clicks.</summary>
public sealed class NativeTap : Component, IPointerClickHandler
{
    internal HouseNativeAd? Ad { get; set; }

    protected override void Awake()
    {
        if (SceneObject.GetComponent<Graphic>() is { } graphic) graphic.RaycastTarget = true;
    }

    public void OnPointerClick(PointerEventData eventData) => Ad?.Tap();
}
