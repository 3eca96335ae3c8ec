using Grazel.Engine.Diagnostics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Timing;

namespace Grazel.Engine.Net;

/// <summary>
/// Fetches a picture by web address off the main thread and answers the decoded <see cref="Texture"/>, or null on
/// any failure (bad address, network, status, size, undecodable bytes), through the <see cref="MainThread"/> on a
/// later frame. Only http and https addresses are fetched.
/// </summary>
public sealed class PictureDownloader : IDisposable
{
    /// <summary>Larger answers are refused; avatars are a few kilobytes.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    private readonly HttpClient _http;
    private readonly bool _ownsClient;
    private readonly MainThread _mainThread;

    /// <param name="mainThread">Where answers are delivered.</param>
    /// <param name="client">A client to use (tests); by default one with a 15-second timeout.</param>
    public PictureDownloader(MainThread mainThread, HttpClient? client = null)
    {
        _mainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
        _ownsClient = client == null;
        _http = client ?? new HttpClient { Timeout = TimeSpan.FromSeconds(15) };
    }

    /// <summary>Starts the download; <paramref name="done"/> runs once on the main thread in a later frame.</summary>
    public void Download(string url, Action<Texture?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("[PictureDownloader] not a web address: " + url);
            _mainThread.Post(() => done(null));
            return;
        }
        _ = Task.Run(async () =>
        {
            var texture = await Fetch(uri).ConfigureAwait(false);
            _mainThread.Post(() => done(texture));
        });
    }

    /// <summary>The same download as a task that completes off the main thread; null on failure.</summary>
    public async Task<Texture?> Fetch(Uri uri)
    {
        try
        {
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Log.Warning($"[PictureDownloader] {uri} answered {(int)response.StatusCode}");
                return null;
            }
            if (response.Content.Headers.ContentLength > MaxBytes) return null;
            var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            if (bytes.Length > MaxBytes) return null;
            return Assets.AssetDecoder.DecodeTexture(Path.GetFileNameWithoutExtension(uri.AbsolutePath), bytes);
        }
        catch (Exception e)
        {
            Log.Warning($"[PictureDownloader] {uri} failed: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        if (_ownsClient) _http.Dispose();
    }
}
