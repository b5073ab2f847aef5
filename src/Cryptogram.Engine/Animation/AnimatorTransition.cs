namespace Cryptogram.Engine.Animation;

/// <summary>Go to <see cref="To"/> when <see cref="Parameter"/> becomes <see cref="When"/>, from <see cref="From"/> (none = any state).</summary>
public sealed record AnimatorTransition(string? From, string To, string Parameter, bool When);
