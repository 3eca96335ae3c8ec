using IFrameWork;

namespace Grazel.Achievement;

/// <summary>
/// The collection read straight from the record, for as long as no skin service is installed: skins 1 (the
/// default) to <see cref="DefaultCatalogueSize"/>.
/// </summary>
public sealed class RecordSkinCollection : ISkinCollection
{
    public const int DefaultSkinId = 1;
    public const int DefaultCatalogueSize = 13;

    public int CatalogueSize => DefaultCatalogueSize;

    public int OwnedSkinCount
    {
        get
        {
            var owned = UserCacheMgr.Loaded?.GetOwnedSkins();
            return 1 + (owned?.Where(IsNonDefaultSkin).Distinct().Count() ?? 0);
        }
    }

    public bool IsNonDefaultSkin(int skinId) => skinId > DefaultSkinId && skinId <= DefaultCatalogueSize;
}
