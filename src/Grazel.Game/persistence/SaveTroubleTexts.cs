using Grazel.Engine.Storage;
using Grazel.Localization;

namespace Core.Utils;

/// <summary>What the player is told when the progress cannot be written to the disk (texts in the tables' "save.*").</summary>
public static class SaveTroubleTexts
{
    /// <summary>How every such message begins ("进度无法保存：").</summary>
    public static string Prefix => Texts.Get("save.prefix");

    /// <param name="unreadable">For <see cref="SaveFailure.UnreadableAtStart"/>: why the file could not be opened.</param>
    public static string For(SaveFailure failure, string? error, bool restoredFromCopy, SaveFailure unreadable = SaveFailure.Other) => failure switch
    {
        SaveFailure.DiskFull => Retrying("save.diskFull"),
        SaveFailure.ReadOnly => Retrying("save.readOnly"),
        SaveFailure.NoPermission => Retrying("save.noPermission"),
        SaveFailure.NotAFile => Retrying("save.notAFile"),
        SaveFailure.UnreadableAtStart => Texts.Format("save.unreadable", ("prefix", Prefix),
            ("why", Texts.Get(unreadable switch
            {
                SaveFailure.NoPermission => "save.why.noPermission",
                SaveFailure.NotAFile => "save.why.notAFile",
                _ => "save.why.other",
            })),
            ("restored", restoredFromCopy ? Texts.Get("save.restored") : "")),
        _ => Texts.Format("save.retrying", ("prefix", Prefix),
            ("reason", string.IsNullOrWhiteSpace(error) ? Texts.Get("save.writeFailed") : error.TrimEnd('.', '。'))),
    };

    private static string Retrying(string reasonKey) =>
        Texts.Format("save.retrying", ("prefix", Prefix), ("reason", Texts.Get(reasonKey)));
}
