namespace Cryptogram.Engine.Scene;

/// <summary>
/// Tells the per-frame walks what changed since they last ran. A change stamps its object with the
/// current epoch, and the objects above it too; a walk takes an epoch as it runs, so a subtree stamped
/// after the walk's last epoch has changed since and one stamped before has not.
/// </summary>
public sealed class SceneChanges
{
    // Starts above the objects' zero, so an object made before the first walk counts as changed.
    public int Epoch { get; private set; } = 1;

    /// <summary>Changes noted so far: a check that a skipped walk was right reads whether it moved.</summary>
    public long Noted { get; private set; }

    /// <summary>The last epoch at which something every walk reads changed (the default font).</summary>
    internal int EverythingAt { get; private set; }

    /// <summary>Starts a walk: returns its epoch; changes from now on are stamped later than it.</summary>
    internal int BeginWalk() => Epoch++;

    internal void Note() => Noted++;

    /// <summary>Something no object holds changed: the next walks all run whole.</summary>
    public void Everything()
    {
        Noted++;
        EverythingAt = Epoch;
    }
}
