/*
 * Checks that the navigator's timeout also covers reading the body, not just waiting for the
 * headers. The handler answers 200 at once with a stream that never delivers a byte, so the load
 * can end only when the navigator gives up.
 */
using System.Net;
using Duskmire.Platform.WebView;

namespace Duskmire.Platform.Tests.WebView;

public class WebNavigatorTests
{
    /// <summary>A body that sends nothing until the read is cancelled.</summary>
    private sealed class StalledStream : Stream
    {
        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken ct = default)
        {
            // Cancellation ends this delay by throwing, so the 0 below, which would mean end of
            // stream, is never returned.
            await Task.Delay(Timeout.Infinite, ct);
            return 0;
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public async Task APageWhoseBodyStallsTimesOutLikeOneThatNeverAnswers()
    {
        var handler = new PageHandler((_, _) => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new StalledStream()) });
        using var navigator = new WebNavigator("duskmire", TimeSpan.FromMilliseconds(200), handler);

        // The navigator's own limit is 200 ms; the 20 seconds only keep a navigator that ignores
        // it from hanging the test run.
        var result = await navigator.LoadAsync("http://127.0.0.1:9/slow").WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(-8, result.ErrorCode);
    }
}
