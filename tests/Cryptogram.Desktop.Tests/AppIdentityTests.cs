using System.Xml.Linq;
using StbImageSharp;

namespace Cryptogram.Desktop.Tests;

/// <summary>The files a package installs name the program as the program names itself, at its version.</summary>
public sealed class AppIdentityTests : IDisposable
{
    private static readonly string Root = RepositoryRoot();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cryptogram-identity-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_changelog_and_the_metainfo_begin_with_the_version_the_program_prints()
    {
        var run = GameProcess.Run(Root, "--version");

        Assert.Equal((0, $"Cryptogram {AppIdentity.Version}"), (run.ExitCode, run.Output.Trim()));
        var changelog = File.ReadLines(Path.Combine(Root, "CHANGELOG.md")).First(l => l.StartsWith("## ", StringComparison.Ordinal));
        Assert.StartsWith($"## {AppIdentity.Version} ", changelog);
        var metainfo = XDocument.Load(Path.Combine(Root, "packaging", AppIdentity.Id + ".metainfo.xml"));
        Assert.Equal(AppIdentity.Id, metainfo.Root!.Element("id")!.Value);
        Assert.Equal(AppIdentity.Version, metainfo.Root.Element("releases")!.Elements("release").First().Attribute("version")!.Value);
    }

    [Fact]
    public void The_desktop_entry_names_the_window_class_and_the_icon_by_the_application_id()
    {
        var entry = File.ReadAllLines(Path.Combine(Root, "packaging", AppIdentity.Id + ".desktop"));

        Assert.Contains($"StartupWMClass={AppIdentity.Id}", entry);
        Assert.Contains($"Icon={AppIdentity.Id}", entry);
        Assert.Contains("Exec=cryptogram", entry);
    }

    [Fact]
    public void The_icons_are_written_at_every_size_opaque_inside_and_clear_at_the_corners()
    {
        var run = GameProcess.Run(Root, "--write-icons", _folder);

        Assert.True(run.ExitCode == 0, run.Output);
        foreach (int size in new[] { 16, 32, 48, 64, 128, 256, 512 })
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_folder, $"{size}.png")), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (image.Width, image.Height));
            byte Alpha(int x, int y) => image.Data[(y * size + x) * 4 + 3];
            Assert.Equal(0, Alpha(0, size - 1));
            Assert.Equal(255, Alpha(size / 2, size / 8));
            // The letter is white on blue: both show in the middle column.
            var column = Enumerable.Range(0, size).Select(y => image.Data[(y * size + size / 2) * 4 + 0]).ToArray();
            Assert.Contains(column, red => red > 240);
            Assert.Contains(column, red => red < 100);
        }
    }

    // Shapes, not a picture wrapped in SVG: rendered by an SVG renderer it is the painted icon, edges aside.
    [Fact]
    public void The_scalable_icon_is_the_painted_icons_shapes()
    {
        var run = GameProcess.Run(Root, "--write-icons", _folder);
        Assert.True(run.ExitCode == 0, run.Output);
        var svg = Path.Combine(_folder, IconFiles.ScalableName);
        var document = XDocument.Load(svg);
        XNamespace ns = "http://www.w3.org/2000/svg";
        Assert.Equal(ns + "svg", document.Root!.Name);
        Assert.All(document.Root.Elements(), e => Assert.Contains(e.Name.LocalName, new[] { "rect", "path", "line", "circle" }));

        if (!File.Exists("/usr/bin/rsvg-convert")) return;   // Debian package librsvg2-bin; .ci/run installs it
        foreach (int size in new[] { 128, 512 })
        {
            var rendered = Path.Combine(_folder, $"rendered-{size}.png");
            var convert = new System.Diagnostics.ProcessStartInfo("/usr/bin/rsvg-convert") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in new[] { "-w", $"{size}", "-h", $"{size}", "-o", rendered, svg }) convert.ArgumentList.Add(a);
            using (var process = System.Diagnostics.Process.Start(convert)!)
            {
                var error = process.StandardError.ReadToEnd();
                Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)) && process.ExitCode == 0, error);
            }
            var expected = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_folder, $"{size}.png")), ColorComponents.RedGreenBlueAlpha).Data;
            var actual = ImageResult.FromMemory(File.ReadAllBytes(rendered), ColorComponents.RedGreenBlueAlpha).Data;
            Assert.Equal(expected.Length, actual.Length);
            var worst = Enumerable.Range(0, size * size)
                .Select(i => Enumerable.Range(0, 4).Max(c => Math.Abs(expected[i * 4 + c] - actual[i * 4 + c])))
                .ToArray();
            // Anti-aliased edges differ by a shade; a shape out of place would differ by whole colours over rows of pixels.
            Assert.True(worst.Count(d => d > 64) < size * size / 200, $"{size} px: {worst.Count(d => d > 64)} pixels differ");
            Assert.True(worst.Average() < 2, $"{size} px: mean difference {worst.Average():0.00}");
        }
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Cryptogram.slnx"))) folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("no Cryptogram.slnx above the tests");
    }
}
