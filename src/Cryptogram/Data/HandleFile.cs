using System.Security.Cryptography;
using System.Text;
using Cryptogram.Engine.Services;
using Cryptogram.Settings;
using Varnu;

namespace Cryptogram.Data;

/// <summary>
/// Reads and writes whole files inside one folder, plain or enciphered (AES-256-CBC, PKCS#7,
/// Base64). A path that leads outside the folder is refused.
/// </summary>
public sealed class HandleFile
{
    private readonly string _folder;
    private readonly byte[] _key;
    private readonly byte[] _iv;

    public HandleFile(string folder, HandleFileSettings? settings = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        settings ??= GameSettings.Current.DataFile;
        _key = AsciiBytes(settings.Key, 32, nameof(settings.Key));
        _iv = AsciiBytes(settings.Iv, 16, nameof(settings.Iv));
        _folder = Path.GetFullPath(folder);
    }

    public string Folder => _folder;

    public void WriteString(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>The file's text, or the empty text when there is no such file.</summary>
    public void ReadString(string path, out string text)
    {
        var bytes = ReadBytes(path);
        text = Encoding.UTF8.GetString(StripBom(bytes));
    }

    public void ReadBytes(string path, out byte[] bytes) => bytes = ReadBytes(path);

    /// <summary>The file's bytes, or none when there is no such file or it is not a regular file (a pipe is never opened).</summary>
    public byte[] ReadBytes(string path)
    {
        return SafeFile.ReadRegular(Resolve(path), out _) ?? [];
    }

    private static ReadOnlySpan<byte> StripBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(Encoding.UTF8.Preamble.Length) : bytes;

    public void WriteBytes(string path, string text) => WriteString(path, text);

    /// <summary>Replaces the file through a temporary file beside it, so a crash leaves the old or the new bytes.</summary>
    public void WriteBytes(string path, byte[] bytes)
    {
        var full = Resolve(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        AtomicFile.WriteAllBytes(full, bytes);
    }

    /// <summary>
    /// Enciphers the text and returns it as Base64. The text is taken as UTF-8, which is the same
    /// bytes as ASCII for ASCII text and keeps any other character instead of losing it.
    /// </summary>
    public string AESEncryption(string text)
    {
        using var aes = CreateAes();
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), _iv, PaddingMode.PKCS7));
    }

    /// <summary>The reverse of <see cref="AESEncryption"/>; throws on text that is not a cipher text of this key.</summary>
    public string AESDecryption(string text)
    {
        using var aes = CreateAes();
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(text), _iv, PaddingMode.PKCS7));
    }

    public void Save(string path, string text) => WriteString(path, AESEncryption(text));

    /// <summary>The deciphered text, or the empty text when there is no such file or it cannot be deciphered (logged).</summary>
    public void Load(string path, out string text)
    {
        ReadString(path, out var stored);
        text = "";
        if (stored.Length == 0) return;
        try
        {
            text = AESDecryption(stored);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Logs.LogError($"HandleFile: {path} could not be deciphered ({e.GetType().Name}).", true);
        }
    }

    /// <summary>The full path of a file inside the folder; anything leading outside it is refused.</summary>
    private string Resolve(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(Path.Combine(_folder, path));
        var root = Path.EndsInDirectorySeparator(_folder) ? _folder : _folder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new UnauthorizedAccessException($"The path \"{path}\" leads outside the folder of the file store.");
        return full;
    }

    private Aes CreateAes()
    {
        var aes = Aes.Create();
        aes.Key = _key;
        return aes;
    }

    private static byte[] AsciiBytes(string value, int length, string name)
    {
        if (value is null || value.Length != length || !Ascii.IsValid(value))
            throw new ArgumentException($"The {name} must be {length} ASCII characters.", name);
        return Encoding.ASCII.GetBytes(value);
    }
}
