using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI.Layout;

/// <summary>
/// Runs the layout pass once per frame over every active tree: inputs bottom-up then controllers
/// top-down, first for widths and then for heights. Inputs are worked out only where a controller
/// reads them (on its own object and its children), and the pass goes down only into subtrees
/// that hold a working controller, so the many pictures and labels outside any group cost nothing.
/// Which subtrees those are is noted on each object and taken again after the tree's shape changed
/// (<see cref="TreeShape"/>). Reuses its lists, so a steady frame allocates nothing.
/// </summary>
public sealed class LayoutSystem
{
    private readonly List<Component> _scratch = new(8);

    internal void Run(SceneManager scenes)
    {
        var loaded = scenes.LoadedScenes;
        for (int axis = 0; axis < 2; axis++)
        {
            for (int s = 0; s < loaded.Count; s++)
            {
                var roots = loaded[s].Roots;
                for (int i = 0; i < roots.Count; i++)
                {
                    if (!roots[i].ActiveInHierarchy || !Controlled(roots[i])) continue;
                    CalculateInputs(roots[i], axis, parentControls: false);
                    SetLayout(roots[i], axis);
                }
            }
        }
    }

    /// <summary>Lays out one subtree now (as the frame's layout pass would), for code that must read the result at once.</summary>
    public void ForceRebuild(SceneObject root)
    {
        for (int axis = 0; axis < 2; axis++)
        {
            CalculateInputs(root, axis, parentControls: false);
            SetLayout(root, axis);
        }
    }

    private void CalculateInputs(SceneObject obj, int axis, bool parentControls)
    {
        var components = obj.ComponentList;
        bool controls = obj.RunningControllers > 0;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            // Under a controller every child's inputs count; elsewhere only subtrees with a controller of their own.
            if (child.ActiveInHierarchy && (controls || Controlled(child))) CalculateInputs(child, axis, controls);
        }
        // A group reads its children's inputs, a fitter its own object's; nothing else reads them.
        if (!controls && !parentControls) return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].IsActiveAndEnabled) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
        }
    }

    private void SetLayout(SceneObject obj, int axis)
    {
        var components = obj.ComponentList;
        // Self controllers first: a fitter sizes the object before its group places the children.
        for (int pass = 0; pass < 2 && obj.RunningControllers > 0; pass++)
        {
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not ILayoutController lc || !c.IsActiveAndEnabled) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                if (axis == 0) lc.SetLayoutHorizontal(); else lc.SetLayoutVertical();
            }
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (child.ActiveInHierarchy && Controlled(child)) SetLayout(child, axis);
        }
    }

    /// <summary>Whether a working controller sits on this active object or an active one under it.</summary>
    private static bool Controlled(SceneObject obj) => SubtreeNote.Ask<ControllerQuestion>(obj);

    private readonly struct ControllerQuestion : ISubtreeQuestion
    {
        public static ref SubtreeNote NoteOf(SceneObject obj) => ref obj.LayoutNote;
        public static bool Counts(Component component) => component.ControlsLayout;
    }
}
