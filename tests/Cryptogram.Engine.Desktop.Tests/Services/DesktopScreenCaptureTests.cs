using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Rendering;

namespace Cryptogram.Engine.Desktop.Tests.Services;

public class DesktopScreenCaptureTests
{
    private static CapturedImage Image(byte shade) => new(1, 1, [shade, shade, shade, 255]);

    [Fact]
    public void Requests_of_a_frame_share_one_read_of_that_frame()
    {
        var capture = new DesktopScreenCapture();
        var seen = new List<CapturedImage>();
        capture.CaptureFrame(seen.Add);
        capture.CaptureFrame(seen.Add);

        int reads = 0;
        capture.Complete(() => { reads++; return Image(7); });

        Assert.Equal(1, reads);
        Assert.Equal(2, seen.Count);
        Assert.Same(seen[0], seen[1]);
        Assert.False(capture.HasPending);
    }

    [Fact]
    public void No_request_means_no_read_of_the_frame()
    {
        var capture = new DesktopScreenCapture();
        capture.Complete(() => throw new InvalidOperationException("read without a request"));
        Assert.False(capture.HasPending);
    }

    [Fact]
    public void A_request_made_inside_a_callback_waits_for_the_next_frame()
    {
        var capture = new DesktopScreenCapture();
        var shades = new List<byte>();
        capture.CaptureFrame(first =>
        {
            shades.Add(first.Rgba[0]);
            capture.CaptureFrame(second => shades.Add(second.Rgba[0]));
        });

        capture.Complete(() => Image(1));
        Assert.Equal([1], shades);
        Assert.True(capture.HasPending);

        capture.Complete(() => Image(2));
        Assert.Equal([1, 2], shades);
    }

    [Fact]
    public void A_failing_callback_does_not_stop_the_others()
    {
        var capture = new DesktopScreenCapture();
        bool reached = false;
        capture.CaptureFrame(_ => throw new InvalidOperationException("callback failed"));
        capture.CaptureFrame(_ => reached = true);

        capture.Complete(() => Image(3));

        Assert.True(reached);
    }
}
