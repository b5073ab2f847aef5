namespace Cryptogram.Engine.Services;

public interface IShareSheet
{
    /// <summary>Hands a file to the system's sharing (on a desktop: its default opener). False when that failed.</summary>
    bool ShareFile(string path, string? text = null);
}
