using Cryptogram.Engine.Hosting;

namespace Cryptogram.Engine.Tests.Hosting;

public sealed class WorldDisposeTests
{
    [Fact]
    public void A_writer_behind_the_frames_is_waited_for_once_when_the_world_goes()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cryptogram-dispose-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var host = new HeadlessHost(TestFonts.WithFont());
        var gate = new TaskCompletionSource();
        // A late line on a worker, as the play history writes one after a level ends.
        var writer = Task.Run(async () =>
        {
            await gate.Task;
            await File.WriteAllTextAsync(Path.Combine(folder, "late.jsonl"), "{}\n");
        });
        int waited = 0;
        host.World.Disposing += () =>
        {
            waited++;
            gate.SetResult();
            Assert.True(writer.Wait(TimeSpan.FromSeconds(10)));
        };

        host.Dispose();
        host.Dispose();
        Directory.Delete(folder, recursive: true);

        Assert.Equal(1, waited);
        Assert.False(Directory.Exists(folder));
    }
}
