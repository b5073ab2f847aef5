using System.Diagnostics;
using System.Globalization;
using Cryptogram.Engine.Desktop.Hosting;

namespace BareApp;

public static class Program
{
    // dotnet run -c Release --project bench/BareApp -- [--frames N]
    public static int Main(string[] args)
    {
        long started = Stopwatch.GetTimestamp();
        int? frames = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
                frames = n;
            else
            {
                Console.Error.WriteLine("usage: BareApp [--frames N]");
                return 2;
            }
            i++;
        }
        using var game = new BareWindow(frames);
        // Timed as the game times its own first frame: from the start of Main.
        game.FirstFrameDrawn = () => Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First frame drawn {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms after launch"));
        game.Run();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Drew {game.FramesDrawn} frames in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms."));
        return 0;
    }
}
