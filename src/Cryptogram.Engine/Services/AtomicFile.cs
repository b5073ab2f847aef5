using System.Buffers;

namespace Cryptogram.Engine.Services;

/// <summary>
/// Replaces a file in one step: the bytes go to a temporary file beside it, are flushed to the
/// disk, and the temporary file is then renamed over the old one. A crash leaves the old or the
/// new content, never a torn file. The temporary file is always created new (a link left in its
/// place is removed, not written through).
/// </summary>
public static class AtomicFile
{
    public static string TemporaryPathOf(string path) => path + ".tmp";

    /// <summary>Throws the usual IO exceptions when the file cannot be written; no temporary file is left behind.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) =>
        Replace(path, bytes, static (stream, content) => stream.Write(content));

    /// <summary>The same for bytes held in pieces, written one after another into the one temporary file.</summary>
    public static void WriteAllBytes(string path, ReadOnlySequence<byte> bytes) =>
        Replace(path, bytes, static (stream, content) =>
        {
            foreach (var piece in content) stream.Write(piece.Span);
        });

    private delegate void Content<T>(FileStream stream, T content) where T : allows ref struct;

    private static void Replace<T>(string path, T bytes, Content<T> write) where T : allows ref struct
    {
        var temporary = TemporaryPathOf(path);
        try
        {
            using (var stream = SafeFile.CreateNew(temporary))
            {
                write(stream, bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (ArgumentOutOfRangeException e)
        {
            TryDelete(temporary);
            throw SafeFile.CannotGrow(e);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write already failed; a stray temporary file is ignored on the next load.
        }
    }
}
