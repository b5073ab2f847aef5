using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;

namespace Cryptogram.Puzzle.Building;

/// <summary>A line of the board: word groups side by side, sized to its content.</summary>
public static class LineTemplate
{
    public static Template Create() => new("Line", root =>
    {
        var row = root.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 60;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        var fit = root.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        fit.VerticalFit = FitMode.PreferredSize;
    });
}
