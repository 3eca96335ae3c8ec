using Grazel.Localization;
namespace Grazel.Skin;

/// <summary>One cow skin of the catalogue.</summary>
public sealed class SkinDef : CatalogueEntry
{
    public bool UnlockByVideo;
    /// <summary>Name of the board animation asset under "Skins/"; null for the default cow.</summary>
    public string? AnimKey;
    private string _charName = "";
    private string _short = "";

    /// <summary>The animals' name inside texts ("剩余" + CharName + ":"; "mice" in English).</summary>
    public string CharName
    {
        get => TextPrefix == null ? _charName : Texts.Get(TextPrefix + ".char");
        set => _charName = value;
    }

    /// <summary>Short name on the reveal item ("翻" + Short).</summary>
    public string Short
    {
        get => TextPrefix == null ? _short : Texts.Get(TextPrefix + ".short");
        set => _short = value;
    }
    /// <summary>At a win the board cows freeze on one frame instead of clapping.</summary>
    public bool StaticVictoryFrame;

    public bool IsDefault => Id == 1;
}
