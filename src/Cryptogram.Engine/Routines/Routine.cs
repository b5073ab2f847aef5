using System.Collections;
using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.Routines;

/// <summary>A routine running across frames, owned by a component; it stops when that component is disabled.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new(2);

    internal Routine(Component owner, string? name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; internal set; } = true;

    internal WaitKind Wait;
    internal double WakeAt;
    internal int ParkedFrame;
    internal CustomYieldInstruction? Custom;
    internal Routine? Awaited;

    public void Stop() => IsRunning = false;
}
