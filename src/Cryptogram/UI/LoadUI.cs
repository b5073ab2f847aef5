using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI;

/// <summary>The transition step every route passes through.</summary>
public sealed class LoadUI : Component
{
    public CanvasGroup Group = null!;
    public List<UIMove> _moveUI = new();

    /// <summary>Slides the moving elements out when asked, then continues at once, in this call.</summary>
    public void Active(Action onCompleted, bool isHideUIMove)
    {
        if (isHideUIMove)
            foreach (var move in _moveUI) move.Hide();
        onCompleted();
    }

    /// <summary>Brings the transition layer to the front and lets it catch input.</summary>
    public void Open()
    {
        Transform.SetAsLastSibling();
        Group.BlocksRaycasts = true;
    }

    public void Close() => Group.BlocksRaycasts = false;
}
