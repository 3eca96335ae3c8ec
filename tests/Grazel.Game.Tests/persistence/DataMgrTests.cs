/*
 * Loads a small text table from JSON and checks how DataMgr picks a text by id and by the column
 * that belongs to the language code.
 */
using IFrameWork;

namespace Grazel.Game.Tests.Persistence;

public class DataMgrTests
{
    private const string Table = "{\"rows\":[{\"textId\":1,\"en\":\"Hello\",\"zh\":\"你好\",\"tw\":\"妳好\",\"ja\":\"ja1\",\"ko\":\"ko1\",\"th\":\"th1\",\"vi\":\"vi1\",\"id\":\"id1\",\"hi\":\"hi1\"},{\"textId\":2,\"en\":\"Bye\"}]}";

    /// <summary>
    /// A language without a column, such as "fr", reads the "tw" text. A row lacking the chosen
    /// column gives an empty string, not the English one, and so does an unknown id.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", 1, "你好")]
    [InlineData("zh-Hant", 1, "妳好")]
    [InlineData("ja", 1, "ja1")]
    [InlineData("ko", 1, "ko1")]
    [InlineData("en", 1, "Hello")]
    [InlineData("id", 1, "id1")]
    [InlineData("vi", 1, "vi1")]
    [InlineData("hi", 1, "hi1")]
    [InlineData("th", 1, "th1")]
    [InlineData("fr", 1, "妳好")]
    [InlineData("en", 2, "Bye")]
    [InlineData("zh-Hans", 2, "")]
    [InlineData("en", 3, "")]
    [InlineData("en", 0, "")]
    public void Texts_are_picked_by_id_and_language(string language, int id, string expected)
    {
        var table = new DataMgr();
        Assert.True(table.LoadTextData(Table));
        table.LanguageCode = language;
        Assert.Equal(expected, table.GetLocalizedStringById(id));
    }
}
