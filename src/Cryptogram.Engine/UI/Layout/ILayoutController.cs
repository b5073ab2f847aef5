namespace Cryptogram.Engine.UI.Layout;

/// <summary>
/// Sets rectangles: a group sets its children's, a fitter its own. Runs parents first,
/// the horizontal axis before the vertical one.
/// </summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
