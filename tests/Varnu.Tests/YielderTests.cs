using System.Collections;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;

namespace Varnu.Tests;

public sealed class YielderTests : HostFixture
{
    private sealed class Runner : Component;

    private readonly Runner _runner;

    public YielderTests() => _runner = new SceneObject("Runner").AddComponent<Runner>();

    [Fact]
    public void Waits_of_the_same_length_are_one_shared_object()
    {
        Assert.Same(Yielder.Wait(0.5f), Yielder.Wait(0.5f));
        Assert.Same(Yielder.Wait(0.5f), Yielder.WaitForMiliseconds(500));
        Assert.NotSame(Yielder.Wait(0.5f), Yielder.Wait(0.25f));
        Assert.Same(Yielder.WaitRealtime(2), Yielder.WaitRealtime(2));
    }

    [Fact]
    public void A_shared_wait_still_waits_its_time_for_each_routine()
    {
        var done = new List<string>();
        IEnumerator Wait(string name)
        {
            yield return Yielder.Wait(0.5f);
            done.Add(name);
        }
        _runner.StartRoutine(Wait("a"));
        Host.StepSeconds(0.25);
        _runner.StartRoutine(Wait("b"));
        Host.StepSeconds(0.3);
        Assert.Equal(["a"], done);
        Host.StepSeconds(0.3);
        Assert.Equal(["a", "b"], done);
    }

    [Fact]
    public void Waiting_for_a_task_reports_its_result_on_the_main_thread()
    {
        var source = new TaskCompletionSource<string>();
        string? result = null;
        string? failure = null;
        IEnumerator Follow()
        {
            yield return new Yielder.WaitForTaskCompletion<string>(source.Task, r => result = r, f => failure = f);
        }
        _runner.StartRoutine(Follow());
        Host.Step(3);
        Assert.Null(result);

        var worker = new Thread(() => source.SetResult("loaded"));
        worker.Start();
        worker.Join();
        Host.Step(3);
        Assert.Equal("loaded", result);
        Assert.Null(failure);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waiting_for_a_failed_or_cancelled_task_reports_the_failure(bool cancel)
    {
        var source = new TaskCompletionSource();
        bool completed = false;
        string? failure = null;
        IEnumerator Follow()
        {
            yield return new Yielder.WaitForTaskCompletion(source.Task, () => completed = true, f => failure = f);
        }
        _runner.StartRoutine(Follow());
        if (cancel) source.SetCanceled();
        else source.SetException(new IOException("disk gone"));
        Host.Step(3);
        Assert.False(completed);
        Assert.Equal(cancel ? "A task was canceled." : "disk gone", failure);
    }

    [Fact]
    public void A_typed_wait_with_no_task_reports_it()
    {
        string? failure = null;
        var wait = new Yielder.WaitForTaskCompletion<int>(null, _ => { }, f => failure = f);
        Excutor.Instance!.Preload();
        Assert.False(wait.KeepWaiting);
        Host.Step(2);
        Assert.Equal("Task is null", failure);
    }

    [Fact]
    public void A_completed_task_with_no_result_is_logged_and_still_reported()
    {
        Logs.Settings.LogEnable = true;
        bool reported = false;
        var wait = new Yielder.WaitForTaskCompletion<string?>(Task.FromResult<string?>(null), r => reported = r is null, _ => { });
        Assert.False(wait.KeepWaiting);
        Host.Step(2);
        Assert.True(reported);
        Assert.Contains("Task<String> is completed but no content result", Texts);
    }
}
