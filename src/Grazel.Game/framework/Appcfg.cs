using Grazel.Engine.Assets;

namespace IFrameWork;

/// <summary>Where assets live: every asset key begins with <see cref="BundlePath"/>.</summary>
public static class Appcfg
{
    private static readonly SessionSlot<string?> _bundlePath = new(static () => null);

    /// <summary>
    /// The asset root, the <c>assets/</c> folder the asset store finds, with forward slashes and a trailing "/";
    /// one folder per asset group lies under it.
    /// </summary>
    public static string BundlePath
    {
        get => _bundlePath.Value ??= AssetRoot.FindOrDefault().Replace('\\', '/').TrimEnd('/') + "/";
        set => _bundlePath.Value = value.EndsWith('/') ? value : value + "/";
    }

    /// <summary>Forgets a set root, so the next read finds the asset folder again.</summary>
    public static void Reset() => _bundlePath.Value = null;
}
