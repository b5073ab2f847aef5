using System.Collections;
using Cryptogram.Economy;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;

namespace Cryptogram.UI.Wheel;

/// <summary>
/// The turning of the lucky wheel on screen: the room's run shape (<see cref="WheelRun"/>) stepped
/// in game time, as many 0.01 s steps as the frame's time holds, so a run lasts as long at any
/// frame rate; then the segment the wheel stopped on (1 to the number of segments).
/// </summary>
public sealed class SpinWheel
{
    public const float Step = WheelRun.Step;

    public float degrees;
    public int numberOfRewards;
    public float maxTime;
    public float minTime;
    public float timeToSlow;
    public float offSet;
    public float speed;
    public RectTransform? go;
    public readonly List<Action<int>> reward = new();

    public SpinWheel(int segments)
    {
        degrees = 360f / segments;
        numberOfRewards = segments;
        timeToSlow = 1;
        maxTime = 4;
        minTime = 2;
        speed = 20;
        offSet = 0;
    }

    /// <summary>The run's shape as set here, for the room to draw and foresee a run.</summary>
    public WheelRun Shape => new(numberOfRewards) { Speed = speed, SlowSeconds = timeToSlow, MinSeconds = minTime, MaxSeconds = maxTime };

    /// <summary>One run of <paramref name="length"/> seconds of game time from where the wheel stands.</summary>
    public IEnumerator Run(float length) => Run(length, null);

    /// <summary>The run the room drew: it stops exactly where the room saw it stop.</summary>
    public IEnumerator Run(WheelSpin spin)
    {
        if (go is not null) go.LocalRotation = spin.Start;
        return Run(spin.Length, spin.End);
    }

    private IEnumerator Run(float length, float? end)
    {
        var run = Shape.Start(length);
        float angle = go?.LocalRotation ?? 0;
        float due = 0;
        while (!run.IsOver)
        {
            yield return null;
            due += Time.DeltaTime;
            // A small allowance, so that a frame of exactly one step is not lost to rounding.
            while (due + 1e-5f >= Step && run.Next(ref angle)) due -= Step;
            if (go is not null) go.LocalRotation = angle;
        }
        if (end is { } stop && go is not null) go.LocalRotation = stop;
        int segment = Segment(go?.LocalRotation ?? angle, numberOfRewards);
        foreach (var callback in reward.ToArray()) callback(segment);
    }

    /// <inheritdoc cref="WheelRun.Segment"/>
    public static int Segment(float z, int segments) => WheelRun.Segment(z, segments);

    /// <inheritdoc cref="WheelRun.Normalised"/>
    public static float Normalised(float z) => WheelRun.Normalised(z);

    public void AddCallback(Action<int> callback) => reward.Add(callback);

    public void RemoveCallback(Action<int> callback) => reward.Remove(callback);

    public void setWheel(RectTransform wheel) => go = wheel;

    public void setVelocity(float vel) => speed = vel;

    public void setMaxTime(float t)
    {
        if (t >= minTime) maxTime = t;
    }

    public void setMinTime(float t)
    {
        if (t <= maxTime) minTime = t;
    }

    public void setSlowingTime(float t)
    {
        if (t < maxTime - minTime) timeToSlow = t;
    }
}
