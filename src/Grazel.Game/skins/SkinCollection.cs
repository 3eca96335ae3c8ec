using Grazel.Achievement;

namespace Grazel.Skin;

/// <summary>The skin catalogue and what the player owns of it, as the collection achievement counts it.</summary>
public sealed class SkinCollection : ISkinCollection
{
    public int CatalogueSize => SkinDefs.All.Count;

    public int OwnedSkinCount => SkinService.OwnedSkinCount;

    public bool IsNonDefaultSkin(int skinId) => SkinDefs.Get(skinId) is { IsDefault: false } skin && skin.Id == skinId;
}
