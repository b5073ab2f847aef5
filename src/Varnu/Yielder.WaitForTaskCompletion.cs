using Cryptogram.Engine.Routines;

namespace Varnu;

public static partial class Yielder
{
    /// <summary>
    /// Waits until a background task has ended, then reports once through <see cref="Excutor"/>:
    /// <c>onCompleted</c> on success, <c>onFailed</c> with the failure's text otherwise.
    /// </summary>
    public sealed class WaitForTaskCompletion : CustomYieldInstruction
    {
        private readonly Task? task;
        private readonly Action? onCompleted;
        private readonly Action<string>? onFailed;
        private bool _reported;

        public WaitForTaskCompletion(Task? task, Action? onCompleted, Action<string>? onFailed)
        {
            this.task = task;
            this.onCompleted = onCompleted;
            this.onFailed = onFailed;
        }

        public override bool KeepWaiting
        {
            get
            {
                if (_reported || task is null) return false;
                if (!task.IsCompleted) return true;
                _reported = true;
                _ = Excutor.Instance; // polled on the main thread: the drain may be made here
                if (task.IsCompletedSuccessfully)
                {
                    if (onCompleted is not null) Excutor.Schedule(onCompleted);
                }
                else if (onFailed is not null)
                {
                    Excutor.Schedule(onFailed, FailureText(task));
                }
                return false;
            }
        }

        internal static string FailureText(Task task) =>
            task.Exception?.GetBaseException().Message ?? new TaskCanceledException(task).Message;
    }
}
