namespace Grazel.Skin;

/// <summary>One cow skin of the catalogue.</summary>
public sealed class SkinDef : CatalogueEntry
{
    public bool UnlockByVideo;
    /// <summary>Name of the board animation asset under "Skins/"; null for the default cow.</summary>
    public string? AnimKey;
    /// <summary>The skin's name inside texts ("剩余" + CharName + ":").</summary>
    public string CharName = "";
    /// <summary>One-character name on the reveal item ("翻" + Short).</summary>
    public string Short = "";
    /// <summary>At a win the board cows freeze on one frame instead of clapping.</summary>
    public bool StaticVictoryFrame;

    public bool IsDefault => Id == 1;
}
