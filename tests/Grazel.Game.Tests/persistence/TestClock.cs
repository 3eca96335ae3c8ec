/*
 * Reports whatever instant UtcNow holds, so time moves only when a test assigns it. The offset
 * defaults to eight hours and AtLocal builds its instant with the same offset: hour 12 becomes
 * 04:00 UTC and reads back as 12 local.
 */
namespace Grazel.Game.Tests.Persistence;

/// <summary>A wall clock the test sets; local time is UTC plus a fixed offset.</summary>
public sealed class TestClock : TimeProvider
{
    private readonly TimeZoneInfo _zone;

    public TestClock(DateTimeOffset utcNow, TimeSpan? offset = null)
    {
        UtcNow = utcNow;
        var o = offset ?? TimeSpan.FromHours(8);
        _zone = TimeZoneInfo.CreateCustomTimeZone("test", o, "test", "test");
    }

    public DateTimeOffset UtcNow { get; set; }

    public override DateTimeOffset GetUtcNow() => UtcNow;
    public override TimeZoneInfo LocalTimeZone => _zone;

    public static TestClock AtLocal(int year, int month, int day, int hour = 12) =>
        new(new DateTimeOffset(year, month, day, hour, 0, 0, TimeSpan.FromHours(8)).ToUniversalTime());
}
