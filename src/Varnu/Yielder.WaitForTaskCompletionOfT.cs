using Cryptogram.Engine.Routines;

namespace Varnu;

public static partial class Yielder
{
    /// <summary>As <see cref="WaitForTaskCompletion"/>, handing the task's result to <c>onCompleted</c>.</summary>
    public sealed class WaitForTaskCompletion<T> : CustomYieldInstruction
    {
        private readonly Task<T>? task;
        private readonly Action<T?>? onCompleted;
        private readonly Action<string>? onFailed;
        private bool _reported;

        public WaitForTaskCompletion(Task<T>? task, Action<T?>? onCompleted, Action<string>? onFailed)
        {
            this.task = task;
            this.onCompleted = onCompleted;
            this.onFailed = onFailed;
        }

        public override bool KeepWaiting
        {
            get
            {
                if (_reported) return false;
                if (task is null)
                {
                    _reported = true;
                    if (onFailed is not null) Excutor.Schedule(onFailed, "Task is null");
                    return false;
                }
                if (!task.IsCompleted) return true;
                _reported = true;
                _ = Excutor.Instance; // polled on the main thread: the drain may be made here
                if (task.IsCompletedSuccessfully) ReportResult(task.Result);
                else if (onFailed is not null) Excutor.Schedule(onFailed, WaitForTaskCompletion.FailureText(task));
                return false;
            }
        }

        private void ReportResult(T result)
        {
            if (result is null)
            {
                Logs.Log("Task<" + typeof(T).Name + "> is completed but no content result");
                if (onCompleted is not null) Excutor.Schedule(onCompleted, default);
                return;
            }
            if (onCompleted is not null) Excutor.Schedule(onCompleted, result);
        }
    }
}
