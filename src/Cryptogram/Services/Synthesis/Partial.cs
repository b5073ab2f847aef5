namespace Cryptogram.Services.Synthesis;

/// <summary>
/// One overtone of a timbre: its frequency as a multiple of the note's, its level, and how fast it
/// dies compared with the note (below 1: sooner, which is what makes a bell sound like one).
/// </summary>
public readonly record struct Partial(double Ratio, float Amplitude, double TauScale = 1, Waveform Wave = Waveform.Sine);
