/*
 * Checks that a download ends in a texture or null, delivered through the main thread's queue and
 * never inside the Download call. A fixed handler takes the network's place, and the test pumps
 * the queue by hand until the callback has run.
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
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(body) });
    }

    /// <summary>
    /// The handler ignores the address, so the last two rows would receive a valid picture if a
    /// request were sent. Their null shows that the address itself is refused.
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
    public void AnswersATextureOrNullOnALaterFrame(string url, HttpStatusCode status, byte[] body, bool picture)
    {
        var main = new MainThread();
        using var downloader = new PictureDownloader(main, new HttpClient(new FixedHandler(status, body)));
        // Null is a valid answer, so a separate flag tells "answered with null" from "not answered
        // yet".
        var answered = false;
        Texture? texture = null;
        downloader.Download(url, t => { answered = true; texture = t; });
        Assert.False(answered);
        // The work may finish on another thread, so the queue is polled; the ten-second limit
        // turns a lost callback into a failure instead of a hang.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!answered && DateTime.UtcNow < deadline) main.RunPending();
        Assert.True(answered);
        Assert.Equal(picture, texture != null);
    }
}
