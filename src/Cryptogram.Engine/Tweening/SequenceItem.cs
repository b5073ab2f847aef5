namespace Cryptogram.Engine.Tweening;

/// <summary>
/// One entry of a sequence: a tween playing from <see cref="Begin"/> (its delay already counted)
/// to <see cref="End"/>, or a callback at <see cref="Begin"/>.
/// </summary>
internal readonly record struct SequenceItem(float Begin, float End, Tween? Tween, Action? Callback);
