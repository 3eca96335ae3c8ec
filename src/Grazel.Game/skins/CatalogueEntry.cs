namespace Grazel.Skin;

/// <summary>What a skin and a theme share as entries of a fixed shop catalogue.</summary>
public abstract class CatalogueEntry
{
    public int Id;
    public string Name = "";
    /// <summary>Price in coins; ignored for a skin that unlocks by video.</summary>
    public int Price;

    /// <summary>The entry of <paramref name="all"/> with <paramref name="id"/>, else the first (the default).</summary>
    internal static T Find<T>(IReadOnlyList<T> all, int id) where T : CatalogueEntry
    {
        // Indexed: lookups run every frame, and a foreach over the read-only list would box its enumerator.
        for (var i = 0; i < all.Count; i++)
            if (all[i].Id == id) return all[i];
        return all[0];
    }
}
