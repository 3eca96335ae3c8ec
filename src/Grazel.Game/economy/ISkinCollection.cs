namespace Grazel.Achievement;

/// <summary>What the collection achievement needs of the skin catalogue; the skin service installs its own.</summary>
public interface ISkinCollection
{
    /// <summary>Skins in the catalogue, the default one included.</summary>
    int CatalogueSize { get; }

    /// <summary>Catalogue skins the player owns; the default skin always counts.</summary>
    int OwnedSkinCount { get; }

    /// <summary>True for a skin of the catalogue other than the default one.</summary>
    bool IsNonDefaultSkin(int skinId);
}
