/*
 * Runs PictureDownloader against in-memory HTTP handlers, so no request leaves the process. The
 * theory pairs addresses, statuses and bodies with whether a texture should come back, and pumps
 * the MainThread queue by hand because the callback is delivered through it. The other test awaits
 * Fetch directly on a stream that counts the bytes it hands out, which shows whether the size
 * limit is applied while reading.
 */
using System.Net;
using Grazel.Engine.Net;
using Grazel.Engine.Rendering;
using Grazel.Engine.Tests.Assets;
using Grazel.Engine.Timing;

namespace Grazel.Engine.Tests.Net;

public class PictureDownloaderTests
{
    /// <summary>Answers every request with a fixed status and body, without any network.</summary>
    private sealed class FixedHandler(HttpStatusCode status, byte[] body) : HttpMessageHandler
    {
        /// <summary>
        /// The request is not looked at, so the address in a case matters to the downloader alone.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(body) });
    }

    /// <summary>
    /// The 404, file: and malformed-address rows carry the same valid PNG as the first row, so a
    /// null there has to come from the status or the address and not from decoding.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, byte[], bool> Cases => new()
    {
        { "https://example.invalid/a.png", HttpStatusCode.OK, TestFiles.Png(2, 2, (1, 2, 3, 255)), true },
        { "https://example.invalid/a.png", HttpStatusCode.NotFound, TestFiles.Png(2, 2, (1, 2, 3, 255)), false },
        { "https://example.invalid/a.png", HttpStatusCode.OK, "<html>"u8.ToArray(), false },
        { "file:///etc/passwd", HttpStatusCode.OK, TestFiles.Png(2, 2, (1, 2, 3, 255)), false },
        { "not an address", HttpStatusCode.OK, TestFiles.Png(2, 2, (1, 2, 3, 255)), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Answers_a_texture_or_null_on_a_later_frame(string url, HttpStatusCode status, byte[] body, bool picture)
    {
        var main = new MainThread();
        using var downloader = new PictureDownloader(main, new HttpClient(new FixedHandler(status, body)));
        var answered = false;
        Texture? texture = null;
        downloader.Download(url, t => { answered = true; texture = t; });
        // Checked before the queue is first pumped, so a callback made inside Download fails here,
        // even for an address refused at once.
        Assert.False(answered);
        // The fetch ends at an unknown moment, so the queue is pumped in a loop; the ten-second
        // limit turns a lost callback into a failed assert instead of a hang.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!answered && DateTime.UtcNow < deadline) main.RunPending();
        Assert.True(answered);
        Assert.Equal(picture, texture != null);
    }

    /// <summary>A body of zeros produced as it is read, with no declared length.</summary>
    private sealed class LongStream(long length) : Stream
    {
        public long Served { get; private set; }
        public override int Read(byte[] buffer, int offset, int count)
        {
            // Serves at most what is left: with length 10, Served 8 and count 4 it gives 2, and
            // the next call gives 0, which marks the end.
            var n = (int)Math.Min(count, length - Served);
            Array.Clear(buffer, offset, n);
            Served += n;
            return n;
        }
        public override bool CanRead => true;
        /// <summary>
        /// StreamContent works out a length from a seekable stream, so false here leaves the
        /// response without a Content-Length.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Served; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    private sealed class StreamHandler(Stream body) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(body) });
    }

    [Fact]
    public async Task An_oversized_body_without_a_length_is_refused_without_reading_it_all()
    {
        var body = new LongStream(PictureDownloader.MaxBytes * 8);
        using var downloader = new PictureDownloader(new MainThread(), new HttpClient(new StreamHandler(body)));

        var texture = await downloader.Fetch(new Uri("https://example.invalid/big.png"));

        Assert.Null(texture);
        // The excess cannot be known before MaxBytes have been read; the extra 1 MiB leaves room
        // for read buffers and is far below the eightfold body.
        Assert.InRange(body.Served, PictureDownloader.MaxBytes, PictureDownloader.MaxBytes + 1024 * 1024);
    }
}
