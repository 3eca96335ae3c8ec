using Grazel.Engine.Storage;

namespace Core.Utils;

/// <summary>What the player is told when the progress cannot be written to the disk.</summary>
public static class SaveTroubleTexts
{
    public const string Prefix = "进度无法保存：";
    public const string Retrying = "，游戏会在后台继续尝试保存";

    /// <param name="unreadable">For <see cref="SaveFailure.UnreadableAtStart"/>: why the file could not be opened.</param>
    public static string For(SaveFailure failure, string? error, bool restoredFromCopy, SaveFailure unreadable = SaveFailure.Other) => failure switch
    {
        SaveFailure.DiskFull => Prefix + "磁盘空间已满，请腾出空间" + Retrying,
        SaveFailure.ReadOnly => Prefix + "存档所在的磁盘是只读的" + Retrying,
        SaveFailure.NoPermission => Prefix + "没有写入存档文件夹的权限" + Retrying,
        SaveFailure.NotAFile => Prefix + "存档文件的位置被一个文件夹占用" + Retrying,
        SaveFailure.UnreadableAtStart => Prefix + "存档文件 settings.json " + unreadable switch
            {
                SaveFailure.NoPermission => "没有读取权限",
                SaveFailure.NotAFile => "的位置是一个文件夹",
                _ => "无法打开",
            } + "，本次游戏不会覆盖它" + (restoredFromCopy ? "，现在显示的是上次的备份" : ""),
        _ => Prefix + (string.IsNullOrWhiteSpace(error) ? "写入磁盘失败" : error.TrimEnd('.', '。')) + Retrying,
    };
}
