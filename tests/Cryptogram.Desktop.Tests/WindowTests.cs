using System.Text.Json;
using StbImageSharp;

namespace Cryptogram.Desktop.Tests;

/// <summary>The game in a window: frames, screenshots, the records of a start and the window's place kept.</summary>
public sealed class WindowTests : WindowRuns
{
    [Fact]
    public void The_game_draws_frames_writes_a_screenshot_and_quits_cleanly()
    {
        var shot = Path.Combine(Folder, "shot.png");
        var data = Path.Combine(Folder, "data");

        var run = RunGame("--frames", "30", "--screenshot", shot, "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.Contains("Ran 30 frames", run.Output);
        Assert.True(File.Exists(shot), $"no screenshot\n{run.Output}");
        var log = Path.Combine(data, "cryptogram.log");
        Assert.True(File.Exists(log), "the log is not in the data folder");
        // Whatever the log settings, every start records its timing.
        Assert.Contains("First frame drawn", File.ReadAllText(log));

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.True(image.Height > image.Width, $"a portrait window, not {image.Width} x {image.Height}");
        Assert.Null(DrawnFrame.Problem(image.Width, image.Height, image.Data));
    }

    [Fact]
    public void A_fresh_start_reaches_the_tutorial_board_and_quitting_writes_the_six_records()
    {
        var shot = Path.Combine(Folder, "home.png");
        var data = Path.Combine(Folder, "data");

        // A fresh start may show an app-open advert, so the splash hands over at 8 s at the latest: 480 frames at 60 fps, and a margin.
        var run = RunGame("--frames", "600", "--screenshot", shot, "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        Assert.Contains(Cryptogram.UI.HUD.ShownLine, run.Output);
        // A first start goes straight into the tutorial level, whose start is logged with its event name.
        Assert.Contains("[Analytics] level_tutorial", run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Null(DrawnFrame.Problem(image.Width, image.Height, image.Data));
        Assert.Contains("\"CountOpenGame\"", File.ReadAllText(Path.Combine(data, "store.json")));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        foreach (var record in new[] { "pl", "cyptodata", "shopdata", "cyptoCatedata", "life_d", "dmk" })
            Assert.True(prefs.RootElement.TryGetProperty(record, out var value) && value.GetString() is { Length: > 0 }, $"no \"{record}\" record in prefs.json");
    }

    [Fact]
    public void The_window_comes_back_at_the_size_it_was_left()
    {
        var data = Path.Combine(Folder, "data");
        var first = RunGame("--frames", "5", "--data-dir", data);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}\n{first.Output}");
        var prefsPath = Path.Combine(data, "prefs.json");
        var prefs = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(prefsPath))!.AsObject();
        foreach (var key in new[] { "win_x", "win_y", "win_w", "win_h", "win_max", "win_full" })
            Assert.True(prefs.ContainsKey(key), $"no \"{key}\" in prefs.json");

        // As if the player had resized the window to 480 x 720 before quitting.
        prefs["win_w"] = 480;
        prefs["win_h"] = 720;
        File.WriteAllText(prefsPath, prefs.ToJsonString());
        var shot = Path.Combine(Folder, "resized.png");
        var second = RunGame("--frames", "5", "--screenshot", shot, "--data-dir", data);

        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}\n{second.Output}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((480, 720), (image.Width, image.Height));
        using var saved = JsonDocument.Parse(File.ReadAllText(prefsPath));
        Assert.Equal(480, saved.RootElement.GetProperty("win_w").GetInt32());
        Assert.Equal(720, saved.RootElement.GetProperty("win_h").GetInt32());
    }

    [Fact]
    public void Bad_arguments_exit_with_code_2_before_any_window_opens()
    {
        var run = RunGame("--frames", "many");
        Assert.Equal(2, run.ExitCode);
        // One line that says what is wrong and where to look, not the whole usage.
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--frames", line);
        Assert.EndsWith("; try --help", line);
    }

    [Fact]
    public void A_missing_font_stops_start_up_with_one_message_naming_the_file()
    {
        // A copy of the game without its default font.
        var app = Path.Combine(Folder, "app");
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(AppContext.BaseDirectory, file);
            if (Path.GetFileName(relative) == "Quicksand-Medium.ttf") continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(app, relative))!);
            File.Copy(file, Path.Combine(app, relative));
        }

        var run = Run(Path.Combine(app, "Cryptogram.Desktop.dll"), ["--frames", "1", "--data-dir", Path.Combine(Folder, "data")]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(Path.Combine("assets", "fonts", "Quicksand-Medium.ttf"), run.Output);
        Assert.DoesNotContain("   at ", run.Output);
    }
}
