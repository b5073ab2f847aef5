using System.Collections;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Timing;

namespace Varnu;

/// <summary>
/// Hands work from any thread to the main thread: actions and routines are queued, and the
/// component drains both queues every frame. The queues belong to the world (a thread handing work
/// over sees the world that started it) and not to the component, so a background thread never
/// touches the scene; the component itself is made on the main thread (read <c>Instance</c> at
/// start-up, before other threads hand work over). Each queue is guarded by a lock on itself.
/// </summary>
public sealed class Excutor : SingletonFreeAlive<Excutor>
{
    private static readonly WorldSlot<Queue<Action>> Tasks = new();
    private static readonly WorldSlot<Queue<IEnumerator>> Enumerators = new();

    /// <summary>Runs <paramref name="task"/> on the main thread: at the next drain, or once the delay has passed.</summary>
    public static void Schedule(Action task, float delayTime = 0f, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (delayTime != 0f)
        {
            Schedule(Delay(task, delayTime, ignoreTimeScale));
            return;
        }
        var tasks = Tasks.Value;
        lock (tasks) tasks.Enqueue(task);
    }

    public static void Schedule<T>(Action<T> task, T value, float delayTime = 0f, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(task);
        Schedule(() => task(value), delayTime, ignoreTimeScale);
    }

    /// <summary>Starts the routine on the Excutor's component at the next drain.</summary>
    public static void Schedule(IEnumerator enumerator)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        var enumerators = Enumerators.Value;
        lock (enumerators) enumerators.Enqueue(enumerator);
    }

    /// <summary>
    /// The drain. Actions queued while it runs run in it too. An action that throws ends the drain
    /// (the engine logs it); what is left runs next frame.
    /// </summary>
    protected override void Update()
    {
        var tasks = Tasks.In(SceneObject.World);
        var enumerators = Enumerators.In(SceneObject.World);
        // The first look at the size is unlocked; the item is then taken under the lock if still there.
        while (tasks.Count > 0)
        {
            Action? next = null;
            lock (tasks)
                if (tasks.Count > 0) next = tasks.Dequeue();
            next?.Invoke();
        }
        while (enumerators.Count > 0)
        {
            IEnumerator? next = null;
            lock (enumerators)
                if (enumerators.Count > 0) next = enumerators.Dequeue();
            if (next is not null) StartRoutine(next);
        }
    }

    private static IEnumerator Delay(Action task, float delayTime, bool ignoreTimeScale)
    {
        float elapsed = 0f;
        while (elapsed < delayTime)
        {
            yield return null;
            elapsed += ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        }
        Schedule(task);
    }
}
