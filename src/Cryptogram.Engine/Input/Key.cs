namespace Cryptogram.Engine.Input;

/// <summary>The physical keys the game listens to. Letters are delivered as text too.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Left, Right, Up, Down,
    Tab, Enter, Escape, Backspace, Space,
    F11,
    BackQuote,
    F1,
}
