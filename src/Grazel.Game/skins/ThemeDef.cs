namespace Grazel.Skin;

/// <summary>One board theme: the screen and board backgrounds and twelve cell colours in palette order.</summary>
public sealed class ThemeDef : CatalogueEntry
{
    public string BgHex = "";
    public string GridBgHex = "";
    public string[] Cells = [];
    /// <summary>Texts and row/column numbers drawn over <see cref="BgHex"/> and <see cref="GridBgHex"/>.</summary>
    public string TextHex = "";

    public bool IsDefault => Price <= 0;
}
