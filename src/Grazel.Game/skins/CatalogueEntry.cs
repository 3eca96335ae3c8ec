using Grazel.Localization;
namespace Grazel.Skin;

/// <summary>What a skin and a theme share as entries of a fixed shop catalogue.</summary>
public abstract class CatalogueEntry
{
    private string _name = "";

    public int Id;

    /// <summary>Where the entry's texts live in the text tables ("skin.2" reads "skin.2.name"); null keeps <see cref="Name"/> as set.</summary>
    public string? TextPrefix;

    /// <summary>The name shown to the player, in the current language.</summary>
    public string Name
    {
        get => TextPrefix == null ? _name : Texts.Get(TextPrefix + ".name");
        set => _name = value;
    }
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
