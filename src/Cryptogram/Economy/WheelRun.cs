namespace Cryptogram.Economy;

/// <summary>
/// The shape of a lucky-wheel run, with no scene: fixed steps of 0.01 s of game time, speeding up
/// evenly to the top step and slowing evenly to a stop over the last second. Stepping a run here
/// and on screen gives the same angle, so the room knows where a run stops before it turns.
/// </summary>
public sealed class WheelRun
{
    public const float Step = 0.01f;

    public WheelRun(int segments) => Segments = segments;

    public int Segments { get; }
    public float Speed { get; set; } = 20;
    public float SlowSeconds { get; set; } = 1;
    public float MinSeconds { get; set; } = 2;
    public float MaxSeconds { get; set; } = 4;

    /// <summary>A run length drawn evenly between <see cref="MinSeconds"/> and <see cref="MaxSeconds"/>.</summary>
    public float DrawLength(Random random) => MinSeconds + (float)random.NextDouble() * (MaxSeconds - MinSeconds);

    /// <summary>Where a run of <paramref name="length"/> seconds from <paramref name="start"/> degrees stops.</summary>
    public float EndAngle(float start, float length)
    {
        var run = Start(length);
        float angle = start;
        while (run.Next(ref angle)) { }
        return angle;
    }

    public Progress Start(float length) => new(this, length);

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

    /// <summary>One run under way, a step at a time.</summary>
    public struct Progress
    {
        private readonly WheelRun _shape;
        private readonly float _length;
        private float _remaining;
        private float _passed;

        internal Progress(WheelRun shape, float length)
        {
            _shape = shape;
            _length = length;
            _remaining = length;
            _passed = 0;
        }

        public readonly bool IsOver => _remaining <= 0;

        /// <summary>Turns <paramref name="angle"/> by one step; false (and no turn) once the run is over.</summary>
        public bool Next(ref float angle)
        {
            if (_remaining <= 0) return false;
            _remaining -= Step;
            _passed += Step;
            float f = _remaining <= _shape.SlowSeconds ? _remaining / _shape.SlowSeconds : _passed / (_length - _shape.SlowSeconds);
            angle = Normalised(angle + _shape.Speed * f);
            return true;
        }
    }
}
