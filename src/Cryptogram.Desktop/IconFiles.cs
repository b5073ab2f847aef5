using Cryptogram.Engine.Desktop.Rendering;
using Cryptogram.Engine.Rendering;
using Cryptogram.UI.Look;

namespace Cryptogram.Desktop;

/// <summary>The program's icons as image files, and as the straight-alpha picture a window icon is.</summary>
public static class IconFiles
{
    /// <summary>The window icon's size: window managers scale it for the task bar and the switcher.</summary>
    public const int WindowIconSize = 128;

    /// <summary>The scalable icon's file name beside the sized ones.</summary>
    public const string ScalableName = "scalable.svg";

    /// <summary>
    /// Writes <c>N.png</c> (N the size in pixels) for every icon size and the scalable icon into the
    /// folder and returns the paths.
    /// </summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (int size in AppIcon.Sizes)
        {
            var path = Path.Combine(folder, $"{size}.png");
            PngWriter.Write(Image(size), path);
            written.Add(path);
        }
        var scalable = Path.Combine(folder, ScalableName);
        File.WriteAllText(scalable, AppIcon.Svg());
        written.Add(scalable);
        return written;
    }

    public static CapturedImage Image(int size)
    {
        var pixels = AppIcon.Paint(size).Pixels;
        StraightAlpha.FromPremultiplied(pixels);
        return new CapturedImage(size, size, pixels);
    }
}
