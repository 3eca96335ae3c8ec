using Grazel.Localization;
namespace Grazel;

/// <summary>The player-facing texts of the crosses' undo and redo, the auto-cross switch and the board timer.</summary>
public static class MarkTexts
{
    public static string ClearedUndoHint => Texts.Get("mark.ClearedUndoHint");
    public static string NothingToUndo => Texts.Get("mark.NothingToUndo");
    public static string NothingToRedo => Texts.Get("mark.NothingToRedo");
    public static string AutoCrossLabel => Texts.Get("mark.AutoCrossLabel");
    public static string KeyUndo => Texts.Get("mark.KeyUndo");
    public static string KeyRedo => Texts.Get("mark.KeyRedo");
    public static string KeyRightClick => Texts.Get("mark.KeyRightClick");
}
