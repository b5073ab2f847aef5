using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI.Screens;

/// <summary>A tappable picture that steps through its pictures, wrapping round when replayable.</summary>
public sealed class HomeItem : Component
{
    public List<Sprite> sprites = new();
    public Image _img = null!;
    public ButtonBase _btn = null!;
    public bool isReplayable;
    public int index;

    protected override void Start() => _btn.AddEvent(ChangeSprite);

    public void ChangeSprite()
    {
        if (sprites.Count == 0) return;
        index += 1;
        if (index >= sprites.Count) index = isReplayable ? 0 : sprites.Count - 1;
        _img.Sprite = sprites[index];
    }
}
