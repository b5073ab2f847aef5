namespace Cryptogram.Engine.Services;

/// <summary>
/// What sits at a path, told without opening it: opening a named pipe for reading waits for a
/// writer forever, so a store reads only what is a regular file.
/// </summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A named pipe, socket or device: never read as a store file.</summary>
    Other,
}
