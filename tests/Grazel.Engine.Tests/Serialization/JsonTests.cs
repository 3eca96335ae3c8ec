/*
 * Checks the text that Json writes and how it reads objects back, using a record with an inherited
 * field, a property and an array. Together the tests fix names, order, case and the treatment of
 * absent members.
 */
using System.Text.Json;
using Grazel.Engine.Serialization;

namespace Grazel.Engine.Tests.Serialization;

public class JsonTests
{
    public class Base
    {
        /// <summary>
        /// Inherited, to show that base members are written before derived ones.
        /// </summary>
        public int level = 1;
    }

    public class Record : Base
    {
        public string name = "cow";
        public int Stars { get; set; } = 2;
        public int[] cells = [];
        public float ratio;
    }

    [Fact]
    public void Members_are_written_in_declaration_order_with_their_own_names()
    {
        var json = Json.ToJson(new Record { cells = [1, 2], ratio = 0.5f });
        Assert.Equal("{\"level\":1,\"name\":\"cow\",\"Stars\":2,\"cells\":[1,2],\"ratio\":0.5}", json);
    }

    [Fact]
    public void Missing_members_keep_defaults_and_unknown_ones_are_ignored()
    {
        var r = Json.FromJson<Record>("{\"cells\":[3],\"unknown\":{\"x\":1},\"Stars\":5}")!;
        Assert.Equal(1, r.level);
        Assert.Equal("cow", r.name);
        Assert.Equal(5, r.Stars);
        Assert.Equal([3], r.cells);
    }

    [Fact]
    public void Names_are_case_sensitive()
    {
        // Both names differ from the members in case alone, so they count as unknown.
        var r = Json.FromJson<Record>("{\"Name\":\"x\",\"stars\":9}")!;
        Assert.Equal("cow", r.name);
        Assert.Equal(2, r.Stars);
    }

    [Fact]
    public void Overwrite_changes_only_the_members_present()
    {
        var r = new Record { name = "kept", cells = [1] };
        Json.FromJsonOverwrite("{\"level\":7,\"cells\":[4,5]}", r);
        Assert.Equal((7, "kept", 2), (r.level, r.name, r.Stars));
        // The array is replaced as a whole, not merged or appended to.
        Assert.Equal([4, 5], r.cells);
    }

    [Theory]
    [InlineData("{\"level\":")]
    [InlineData("not json")]
    [InlineData("{\"level\":\"many\"}")]
    public void Invalid_text_throws_and_try_answers_false(string text)
    {
        // The last row is well-formed JSON with a string where an int belongs, and must raise the
        // same exception family as broken syntax.
        Assert.ThrowsAny<JsonException>(() => Json.FromJson<Record>(text));
        Assert.False(Json.TryFromJson<Record>(text, out _));
    }
}
