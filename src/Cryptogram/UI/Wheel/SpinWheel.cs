using System.Collections;
using Cryptogram.Data;
using Cryptogram.Engine.Routines;
using Cryptogram.Engine.Scene;

namespace Cryptogram.UI.Wheel;

/// <summary>
/// The turning of the lucky wheel: a run of random length in fixed steps of 0.01 s, speeding up
/// evenly to its top step and slowing evenly to a stop over the last second, then the segment the
/// wheel stopped on (1 to the number of segments), read from its angle.
/// </summary>
public sealed class SpinWheel
{
    public const float Step = 0.01f;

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

    /// <summary>One run of a length drawn uniformly between <see cref="minTime"/> and <see cref="maxTime"/>.</summary>
    public IEnumerator StartNewRun() => Run(minTime + (float)GameServices.Random.NextDouble() * (maxTime - minTime));

    /// <summary>One run of <paramref name="length"/> seconds.</summary>
    public IEnumerator Run(float length)
    {
        float remaining = length, passed = 0;
        // Fixed steps however long the wait really took, so a run turns the same on any frame rate.
        while (remaining > 0)
        {
            yield return new WaitForSeconds(Step);
            remaining -= Step;
            passed += Step;
            float f = remaining <= timeToSlow ? remaining / timeToSlow : passed / (length - timeToSlow);
            if (go is not null) go.LocalRotation = Normalised(go.LocalRotation + speed * f);
        }
        int segment = Segment(go?.LocalRotation ?? 0, numberOfRewards);
        foreach (var callback in reward.ToArray()) callback(segment);
    }

    /// <summary>
    /// The segment (1 to <paramref name="segments"/>) under the pointer at the angle <paramref name="z"/>
    /// in degrees; a boundary belongs to the segment above it.
    /// </summary>
    public static int Segment(float z, int segments)
    {
        float angle = Normalised(z);
        int segment = (int)(angle / 360f * segments) + 1;
        return Math.Clamp(segment, 1, segments);
    }

    /// <summary>The angle in [0, 360).</summary>
    public static float Normalised(float z)
    {
        float angle = z % 360f;
        if (angle < 0) angle += 360f;
        return angle >= 360f ? 0 : angle;
    }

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
