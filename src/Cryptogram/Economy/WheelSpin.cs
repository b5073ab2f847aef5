namespace Cryptogram.Economy;

/// <summary>A spin drawn and paid by the room: how long the wheel turns, where it stops and what that paid.</summary>
public readonly record struct WheelSpin(float Start, float Length, float End, int Segment, Reward Type, int Value);
