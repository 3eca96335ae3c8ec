using Grazel.SoundGen.Music;

namespace Grazel.SoundGen.Clips;

/// <summary>Every clip of the "SFX" asset group, under the names the game asks for.</summary>
public static class ClipCatalogue
{
    /// <summary>The cow-found clips of the combo sound mode, first cow of a run to seventh and later.</summary>
    public static readonly string[] ComboNames =
        ["mark_cat", "combo_nice", "combo_great", "combo_perfect", "combo_excellent", "combo_amazing", "combo_unbelievable"];

    public static IReadOnlyList<ClipDef> All { get; } = Build();

    private static List<ClipDef> Build()
    {
        var clips = new List<ClipDef>
        {
            new("Click", ClipFormat.Mp3, false, InterfaceSounds.Click),
            new("Wrong", ClipFormat.Mp3, false, ResultSounds.Wrong),
            new("Find", ClipFormat.Mp3, false, CowSounds.Find),
            new("Failed", ClipFormat.Mp3, false, ResultSounds.Failed),
            new("Victory", ClipFormat.Mp3, false, ResultSounds.Victory),
            new("BGM_Menu", ClipFormat.Ogg, true, MenuTheme.Render),
            new("BGM_Battle", ClipFormat.Ogg, true, BattleTheme.Render),
            new("board_enter_1", ClipFormat.Mp3, false, InterfaceSounds.BoardEnter),
        };
        for (var stage = 0; stage < ComboNames.Length; stage++)
        {
            var captured = stage;
            clips.Add(new ClipDef(ComboNames[stage], ClipFormat.Mp3, false, () => CowSounds.Combo(captured)));
        }
        return clips;
    }
}
