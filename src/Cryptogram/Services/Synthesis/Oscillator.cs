namespace Cryptogram.Services.Synthesis;

/// <summary>
/// Cycles of sound read from tables. Phases are 32-bit fixed point (a whole cycle is 2^32, so they
/// wrap by themselves); rendering reads tens of millions of samples, so nothing is computed per
/// sample but a lookup between two table entries.
/// </summary>
public static class Oscillator
{
    public const int TableBits = 12;
    public const int TableSize = 1 << TableBits;
    private const int FractionBits = 32 - TableBits;
    private const float FractionScale = 1f / (1 << FractionBits);

    private static readonly float[] SineTable = Draw(p => Math.Sin(2 * Math.PI * p));
    // Starts at 0 and rises first, like the sine, so both can share a note's start.
    private static readonly float[] TriangleTable = Draw(p => p < 0.25 ? 4 * p : p < 0.75 ? 2 - 4 * p : 4 * p - 4);

    public static float[] TableOf(Waveform wave) => wave == Waveform.Triangle ? TriangleTable : SineTable;

    /// <summary>The phase step of <paramref name="cyclesPerSample"/>, in fixed point.</summary>
    public static uint Step(double cyclesPerSample) => (uint)(ulong)(cyclesPerSample * 4294967296.0);

    /// <summary>The value of a table of <see cref="TableSize"/> + 1 entries (the last repeats the first) at a phase.</summary>
    public static float Read(float[] table, uint phase)
    {
        uint i = phase >> FractionBits;
        float frac = (phase & ((1u << FractionBits) - 1)) * FractionScale;
        float a = table[i];
        return a + (table[i + 1] - a) * frac;
    }

    /// <summary>A sine of a phase in cycles, for slow modulation.</summary>
    public static float Sine(double cycles) => Read(SineTable, (uint)(ulong)((cycles - Math.Floor(cycles)) * 4294967296.0));

    /// <summary>Fills a table with one cycle of <paramref name="cycle"/>, a function of the phase in 0..1.</summary>
    public static float[] Draw(Func<double, double> cycle)
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i < TableSize; i++) table[i] = (float)cycle(i / (double)TableSize);
        table[TableSize] = table[0];
        return table;
    }
}
