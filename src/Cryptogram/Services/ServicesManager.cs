using System.Collections;
using Cryptogram.Engine.Routines;
using Cryptogram.Engine.Services;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// Waits until the analytics and remote-configuration services can run: up to <see cref="MaxChecks"/>
/// readiness checks, one a second of game time, then raises <see cref="OnInitDone"/> once.
/// </summary>
public sealed class ServicesManager : SingletonBindAlive<ServicesManager>
{
    public const int MaxChecks = 60;

    private static readonly WaitForSeconds OneSecond = new(1);

    /// <summary>The services are ready; user properties, remote values and the reminder open event wait on it.</summary>
    public static event Action? OnInitDone
    {
        add => InitDone.Value += value;
        remove => InitDone.Value -= value;
    }

    private static readonly Engine.Hosting.WorldValue<Action?> InitDone = new();

    public float _timeInit;
    public bool _isInitialized;

    protected override void Start()
    {
        // Made on the main thread before any check hands its completion over.
        _ = Excutor.Instance;
        StartRoutine(CheckLoop());
    }

    private IEnumerator CheckLoop()
    {
        while (!_isInitialized && _timeInit < MaxChecks)
        {
            _timeInit += 1;
            StartCheck();
            yield return OneSecond;
        }
        if (!_isInitialized) Logs.LogError($"Services not ready after {MaxChecks} checks; no remote values or user properties this run.", true);
    }

    private void StartCheck()
    {
        Task<ServicesStatus> check;
        try
        {
            check = SceneObject.World.Services.Analytics.CheckDependenciesAsync();
        }
        catch (Exception e)
        {
            Logs.LogError("Services check could not start: " + e.Message, true);
            return;
        }
        check.ContinueWith(t => Excutor.Schedule(() => Completed(t)), TaskContinuationOptions.ExecuteSynchronously);
    }

    private void Completed(Task<ServicesStatus> check)
    {
        if (IsDestroyed) return;
        var status = check.IsCompletedSuccessfully ? check.Result : ServicesStatus.UnavailableOther;
        if (status != ServicesStatus.Available)
        {
            Logs.LogError("Could not resolve all services dependencies: " + status, true);
            return;
        }
        // Checks overlap when one takes more than a second: only the first success counts.
        if (_isInitialized) return;
        Logs.Log("Services are ready.", true);
        _isInitialized = true;
        InitDone.Value?.Invoke();
    }
}
