/*
 * Pins the JSON form of UserRunData: the names, order and kinds of its members, the defaults for
 * members absent from a text, and a round trip without loss. It uses just the serializer and the
 * record types, with no store or other process-wide state, so it needs neither the shared
 * collection nor the base class.
 */
using System.Text.Json;
using Core.Base;
using Grazel.Engine.Serialization;
using Game.Datas;

namespace Grazel.Game.Tests.Persistence;

public class UserRunDataJsonTests
{
    /// <summary>
    /// The comparison is by position, so adding, renaming or moving a member in the record means
    /// changing this list in the same place. The same holds for AchieveMembers.
    /// </summary>
    private static readonly string[] RecordMembers =
    {
        "level", "doubleCowCompletedLevel", "sfx", "cowSoundMode", "music", "shake", "colorBlind", "autoHint",
        "autoHintMinutes", "guideStep", "theme", "skin", "ownedSkins", "ownedThemes", "abType", "everyDay",
        "last_date", "signDay", "signDate", "challengeCount", "version", "cowSavedAtUnixMilliseconds", "passRecord",
        "grazelLogicHint", "grazelRevealCow", "grazelRollBack", "grazelCoins", "achieve",
    };

    private static readonly string[] AchieveMembers =
    {
        "perfectWins", "maxCombo", "noMarkWins", "signBestDay", "challengeStreak", "challengeBestStreak",
        "lastChallengeDate", "noItemStreak", "noItemBestStreak", "dailyPerfect", "dailyWins", "dailyTryDate",
        "dailyTryCount", "grid10Perfect", "totalCowsFound", "bestLevel", "notified", "claimed", "reported",
    };

    [Fact]
    public void Record_is_written_member_by_member_in_order_with_json_kinds()
    {
        // The stamp is too large for an int, so reading it back in full also shows that the member
        // is 64 bits wide.
        var record = new UserRunData { cowSavedAtUnixMilliseconds = 1_700_000_000_123, signDate = null };
        record.ownedSkins!.Add(4);
        record.passRecord!["3"] = 2;
        record.achieve!.claimed!["win10"] = 1;

        using var doc = JsonDocument.Parse(Json.ToJson(record));
        var root = doc.RootElement;
        Assert.Equal(RecordMembers, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(AchieveMembers, root.GetProperty("achieve").EnumerateObject().Select(p => p.Name));

        Assert.Equal(JsonValueKind.Number, root.GetProperty("level").ValueKind);
        Assert.Equal(JsonValueKind.True, root.GetProperty("sfx").ValueKind);
        Assert.Equal(JsonValueKind.False, root.GetProperty("colorBlind").ValueKind);
        Assert.Equal("", root.GetProperty("last_date").GetString());
        // A null member is written as null and not left out, which the name list above also
        // depends on.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("signDate").ValueKind);
        Assert.Equal(1_700_000_000_123, root.GetProperty("cowSavedAtUnixMilliseconds").GetInt64());
        Assert.Equal("[4]", root.GetProperty("ownedSkins").GetRawText());
        Assert.Equal("{\"3\":2}", root.GetProperty("passRecord").GetRawText());
        Assert.Equal("{\"win10\":1}", root.GetProperty("achieve").GetProperty("claimed").GetRawText());
    }

    /// <summary>
    /// Sound mode 1 and version "1.0.0" differ from the 0 and "1.1.4" of a new player, so these
    /// defaults describe an older record and must not be changed to suit new ones. An unknown
    /// member is skipped. An achieve object with one member keeps the defaults of the others, so
    /// notified is empty and not null.
    /// </summary>
    public static TheoryData<string, Func<UserRunData, object?>, object?> OlderTexts => new()
    {
        { "{\"level\":9}", r => r.cowSoundMode, 1 },
        { "{\"level\":9}", r => r.grazelLogicHint, 3 },
        { "{\"level\":9}", r => r.grazelRevealCow, 3 },
        { "{\"level\":9}", r => r.grazelRollBack, 3 },
        { "{\"level\":9}", r => r.version, "1.0.0" },
        { "{\"level\":9}", r => r.autoHintMinutes, 2 },
        { "{\"level\":9}", r => r.last_date, "" },
        { "{\"level\":9}", r => r.achieve?.totalCowsFound, 0 },
        { "{}", r => r.level, 1 },
        { "{\"level\":9,\"unknownMember\":[1,2]}", r => r.level, 9 },
        { "{\"achieve\":{\"bestLevel\":40}}", r => r.achieve?.bestLevel, 40 },
        { "{\"achieve\":{\"bestLevel\":40}}", r => r.achieve?.notified?.Count, 0 },
    };

    [Theory]
    [MemberData(nameof(OlderTexts))]
    public void Members_missing_from_older_text_keep_their_defaults(string text, Func<UserRunData, object?> read, object? expected)
    {
        var record = Json.FromJson<UserRunData>(text)!;
        Assert.Equal(expected, read(record));
    }

    [Fact]
    public void A_written_record_reads_back_equal()
    {
        var record = new UserRunData { level = 77, skin = 5, signDate = "2026-12-01", grazelCoins = 1234 };
        record.ownedThemes!.AddRange(new[] { 2, 3 });
        record.achieve!.reported!["cows"] = 500;
        var text = Json.ToJson(record);
        // Comparing texts covers the nested lists and dictionaries by content. A member the writer
        // drops would be missing from both texts, so that case is left to the name lists.
        Assert.Equal(text, Json.ToJson(Json.FromJson<UserRunData>(text)));
    }
}
