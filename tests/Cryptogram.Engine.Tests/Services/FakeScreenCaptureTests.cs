using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Tests.Services;

public sealed class FakeScreenCaptureTests
{
    [Fact]
    public void CompletingDeliversWaitingRequestsInOrderAndKeepsNewOnesForLater()
    {
        var capture = new FakeScreenCapture();
        var first = new CapturedImage(1, 1, [1, 2, 3, 4]);
        var second = new CapturedImage(1, 1, [5, 6, 7, 8]);
        var received = new List<string>();
        capture.CaptureFrame(image => received.Add($"a{image.Rgba[0]}"));
        capture.CaptureFrame(image =>
        {
            received.Add($"b{image.Rgba[0]}");
            capture.CaptureFrame(again => received.Add($"c{again.Rgba[0]}"));
        });

        capture.CompletePending(first);
        Assert.Equal(["a1", "b1"], received);
        Assert.Equal(1, capture.PendingCount);

        capture.CompletePending(second);
        Assert.Equal(["a1", "b1", "c5"], received);
        Assert.Equal(0, capture.PendingCount);
        Assert.Equal(3, capture.RequestCount);
    }
}
