using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI.Layout;

/// <summary>
/// Runs the layout pass once per frame over every active tree: inputs bottom-up then controllers
/// top-down, first for widths and then for heights. Inputs are worked out only where a controller
/// reads them (on its own object and its children), and the pass goes down only into subtrees
/// that hold a working controller, so the many pictures and labels outside any group cost nothing.
/// Which subtrees those are is noted on each object and taken again after the tree's shape changed
/// (<see cref="TreeShape"/>). A subtree in which nothing changed since the last pass, under objects
/// that did not change themselves, is skipped (<see cref="SceneChanges"/>): a still screen lays out nothing.
/// Allocates nothing.
/// </summary>
public sealed class LayoutSystem
{
    private readonly SceneChanges _changes;
    // The epoch the last pass ran at: a subtree stamped no later, under objects that did not change
    // themselves, was laid out by a pass that found nothing to do there, and would find nothing again.
    private int _ranAt;
    private int _since;
    private bool _whole;

    public LayoutSystem(SceneChanges changes) => _changes = changes;

    /// <summary>When set, a subtree the pass would skip is laid out anyway and must come out unchanged (tests run with it).</summary>
    public bool CheckSkipped { get; set; }

    internal void Run(SceneManager scenes)
    {
        _since = _ranAt;
        _ranAt = _changes.BeginWalk();
        _whole = _changes.EverythingAt > _since;
        var loaded = scenes.LoadedScenes;
        for (int axis = 0; axis < 2; axis++)
        {
            for (int s = 0; s < loaded.Count; s++)
            {
                var roots = loaded[s].Roots;
                for (int i = 0; i < roots.Count; i++)
                {
                    var root = roots[i];
                    if (!root.ActiveInHierarchy || !Controlled(root)) continue;
                    if (_whole || root.ChangedAt > _since)
                    {
                        CalculateInputs(root, axis, parentControls: false, forced: _whole);
                        SetLayout(root, axis, forced: _whole);
                    }
                    else if (CheckSkipped) CheckUnchanged(root, axis);
                }
            }
        }
    }

    /// <summary>Lays out one subtree now (as the frame's layout pass would), for code that must read the result at once.</summary>
    public void ForceRebuild(SceneObject root)
    {
        for (int axis = 0; axis < 2; axis++)
        {
            CalculateInputs(root, axis, parentControls: false, forced: true);
            SetLayout(root, axis, forced: true);
        }
    }

    // Under a controller every child's inputs count; elsewhere only subtrees with a controller of their own.
    // A forced walk goes everywhere: an object above changed itself, so sizes from above may differ.
    private void CalculateInputs(SceneObject obj, int axis, bool parentControls, bool forced)
    {
        var components = obj.ComponentList;
        bool controls = obj.RunningControllers > 0;
        // Inputs change no transform: the check works them all out, so a stale one shows in the layout it feeds.
        forced |= obj.SelfChangedAt > _since || CheckSkipped;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (child.ActiveInHierarchy && (controls || Controlled(child)) && (forced || child.ChangedAt > _since))
                CalculateInputs(child, axis, controls, forced);
        }
        // A group reads its children's inputs, a fitter its own object's; nothing else reads them.
        if (!controls && !parentControls) return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].IsActiveAndEnabled) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
        }
    }

    private void SetLayout(SceneObject obj, int axis, bool forced)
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
        // Taken after the controllers ran: a fitter that resized this object changes every size below.
        forced |= obj.SelfChangedAt > _since;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveInHierarchy || !Controlled(child)) continue;
            if (forced || child.ChangedAt > _since) SetLayout(child, axis, forced);
            else if (CheckSkipped) CheckUnchanged(child, axis);
        }
    }

    /// <summary>Lays out a subtree the pass skipped and throws if that changed anything.</summary>
    private void CheckUnchanged(SceneObject obj, int axis)
    {
        long before = _changes.Noted;
        if (obj.Parent is null) CalculateInputs(obj, axis, parentControls: false, forced: true);
        SetLayout(obj, axis, forced: true);
        if (_changes.Noted != before)
            throw new InvalidOperationException($"The layout pass skipped {obj.Path}, which had changed: a change there was not noted.");
    }

    /// <summary>Whether a working controller sits on this active object or an active one under it.</summary>
    private static bool Controlled(SceneObject obj) => SubtreeNote.Ask<ControllerQuestion>(obj);

    private readonly struct ControllerQuestion : ISubtreeQuestion
    {
        public static ref SubtreeNote NoteOf(SceneObject obj) => ref obj.LayoutNote;
        public static bool Counts(Component component) => component.ControlsLayout;
    }
}
