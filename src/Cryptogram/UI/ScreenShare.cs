using Cryptogram.Data;
using Cryptogram.Engine.Rendering;
using System.Numerics;
using Cryptogram.Engine.Services;
using Cryptogram.UI.Notice;

namespace Cryptogram.UI;

/// <summary>Captures the finished frame, writes it as a PNG in the cache folder, puts its path on the clipboard, hands it to the share sheet and says where it is.</summary>
public static class ScreenShare
{
    public const int CardWidth = 753;
    public const int CardHeight = 859;
    public const int CardTop = 241;
    public const float SavedNoticeSeconds = 4f;

    /// <summary>
    /// The notice after a share: the picture's path, with the home folder as "~", and whether that
    /// path is on the clipboard (a desktop's opener may show nothing, so the player always learns it).
    /// </summary>
    public static string SavedAs(string path, bool copied)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            path = "~" + path[home.Length..];
        return copied ? Texts.Format("share.saved-copied", path) : Texts.Format("share.saved", path);
    }

    /// <summary>Whole frame (<paramref name="cardOnly"/> false) or the quote card's rectangle; <paramref name="done"/> runs afterwards either way.</summary>
    public static void Capture(PlatformServices services, string imageName, bool cardOnly, Action done)
    {
        services.Capture.CaptureFrame(image =>
        {
            try
            {
                var picture = cardOnly ? Crop(image) : image;
                var folder = services.OperatingSystem.CacheFolder;
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, imageName + ".png");
                PngWriter.Write(picture, path);
                bool copied = services.Clipboard.SetText(path);
                services.Share.ShareFile(path);
                NotificationUI.Instance?.ShowToast(SavedAs(path, copied), Vector2.Zero, SavedNoticeSeconds);
            }
            finally
            {
                done();
            }
        });
    }

    /// <summary>The card rectangle: centred across, its top edge <see cref="CardTop"/> pixels below the top, kept inside the frame.</summary>
    public static CapturedImage Crop(CapturedImage image)
    {
        int w = Math.Min(CardWidth, image.Width);
        int h = Math.Min(CardHeight, image.Height);
        int left = (image.Width - w) / 2;
        int top = Math.Clamp(CardTop, 0, image.Height - h);
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            Array.Copy(image.Rgba, ((top + y) * image.Width + left) * 4, rgba, y * w * 4, w * 4);
        return new CapturedImage(w, h, rgba);
    }
}
