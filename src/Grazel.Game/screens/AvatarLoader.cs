using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Net;
using Grazel.Engine.Rendering;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// Avatar pictures by web address for the leaderboard: one download per address at a time however many cells ask,
/// answered on the main thread with a sprite over the whole picture, or null for an address that is not http(s) or
/// a picture that fails.
/// </summary>
public static class AvatarLoader
{
    private static readonly SessionSlot<Dictionary<string, List<Action<Sprite?>>>> _pending = new(static () => new(StringComparer.Ordinal));
    private static readonly SessionSlot<HashSet<string>> _failed = new(static () => new(StringComparer.Ordinal));
    private static readonly SessionSlot<PictureDownloader?> _downloader = new(static () => null);

    /// <summary>How pictures are fetched; tests replace it. The answer must come on the main thread.</summary>
    private static readonly SessionSlot<Action<string, Action<Texture?>>> _fetch = new(static () => DefaultFetch);
    public static Action<string, Action<Texture?>> Fetch { get => _fetch.Value; set => _fetch.Value = value; }

    /// <summary>Downloads started since the process began (tests count them).</summary>
    private static readonly SessionSlot<int> _started = new(static () => 0);
    public static int Started { get => _started.Value; private set => _started.Value = value; }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public static void Load(string url, Action<Sprite?> done)
    {
        if (!IsWebAddress(url) || _failed.Value.Contains(url))
        {
            done(null);
            return;
        }
        if (_pending.Value.TryGetValue(url, out var waiting))
        {
            waiting.Add(done);
            return;
        }
        _pending.Value[url] = new List<Action<Sprite?>> { done };
        Started++;
        Fetch(url, texture =>
        {
            var sprite = texture is { Width: > 0, Height: > 0 } ? new Sprite(texture, name: "avatar") : null;
            if (sprite == null)
            {
                // Not asked again by every recycled cell; the next opening of the board tries again.
                _failed.Value.Add(url);
                Log.Warning("[RankListItem] avatar not loaded: " + url);
            }
            if (!_pending.Value.Remove(url, out var callbacks)) return;
            foreach (var callback in callbacks) callback(sprite);
        });
    }

    /// <summary>Lets addresses that failed be tried again.</summary>
    public static void ForgetFailures() => _failed.Value.Clear();

    private static void DefaultFetch(string url, Action<Texture?> done)
    {
        if (GameHost.Current is not { } host)
        {
            done(null);
            return;
        }
        _downloader.Value ??= new PictureDownloader(host.MainThread);
        _downloader.Value.Download(url, done);
    }
}
