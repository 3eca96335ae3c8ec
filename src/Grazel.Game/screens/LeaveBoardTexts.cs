using Grazel.Localization;
namespace Grazel.UI;

/// <summary>The question before a board in progress is left for the home screen.</summary>
public static class LeaveBoardTexts
{
    public static string Title => Texts.Get("leave.title");
    public static string Message => Texts.Get("leave.message");
    public static string Confirm => Texts.Get("leave.confirm");

    public static UIConfirm.Question Ask(Action leave) => new(Title, Message, Confirm, leave);
}
