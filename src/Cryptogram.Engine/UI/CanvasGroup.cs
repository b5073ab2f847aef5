using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI;

/// <summary>Fades a subtree and decides whether it takes input.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => Set(ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>When false, controls under this group ignore clicks (they still block the pointer).</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When false, nothing under this group is hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set => Set(ref field, value); } = true;
    /// <summary>When true, the group's own alpha and raycast rule hold, whatever the groups above say.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value) return;
            _ignoreParentGroups = value;
            NoteChange();
            SceneObjectOrNull?.World.Shape.Changed();
        }
    }

    /// <summary>The alpha of what is under this group, given the alpha above it.</summary>
    internal float AlphaUnder(float above) => _ignoreParentGroups ? _alpha : above * _alpha;

    /// <summary>Whether controls on this object take clicks, given every canvas group above it.</summary>
    public static bool IsInteractable(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
