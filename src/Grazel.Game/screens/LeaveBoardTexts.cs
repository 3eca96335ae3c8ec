namespace Grazel.UI;

/// <summary>The question before a board in progress is left for the home screen.</summary>
public static class LeaveBoardTexts
{
    public const string Title = "返回主页";
    public const string Message = "本关的进度不会保存，确定要返回主页吗？";
    public const string Confirm = "返回主页";

    public static UIConfirm.Question Ask(Action leave) => new(Title, Message, Confirm, leave);
}
