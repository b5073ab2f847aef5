namespace Cryptogram.Engine.Scene;

/// <summary>A walk's note on one object: whether its active subtree holds what the walk asks about, and the tree's shape it was taken at.</summary>
internal struct SubtreeNote
{
    public int Shape;
    public bool Holds;

    /// <summary>
    /// Whether a running component that <typeparamref name="TQuestion"/> asks about sits on this active
    /// object or an active one under it; taken again only once the tree's shape has changed.
    /// </summary>
    public static bool Ask<TQuestion>(SceneObject obj) where TQuestion : ISubtreeQuestion
    {
        ref var note = ref TQuestion.NoteOf(obj);
        int shape = obj.World.Shape.Version;
        if (note.Shape == shape) return note.Holds;
        bool holds = false;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count && !holds; i++)
            holds = components[i].IsActiveAndEnabled && TQuestion.Counts(components[i]);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount && !holds; i++)
        {
            var child = t.GetChild(i).Owner;
            holds = child.ActiveInHierarchy && Ask<TQuestion>(child);
        }
        note = new SubtreeNote { Shape = shape, Holds = holds };
        return holds;
    }
}

/// <summary>What a subtree note asks about, and where on each object it is kept.</summary>
internal interface ISubtreeQuestion
{
    static abstract ref SubtreeNote NoteOf(SceneObject obj);
    static abstract bool Counts(Component component);
}
