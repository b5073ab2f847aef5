namespace Cryptogram.Engine.Routines;

/// <summary>Resumes after this frame's draw list is built.</summary>
public sealed class WaitForEndOfFrame;
