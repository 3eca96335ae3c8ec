/*
 * Fixes the strings that tie a catalogue entry to its saved claimed, notified and reported marks.
 * Changing a value orphans those marks, so a reward already paid could be claimed again.
 */
namespace Grazel.Achievement;

/// <summary>The achievement ids: keys of the record's maps and names of the platform achievements.</summary>
public static class AchievementIds
{
    public const string PerfectFirst = "achvPerfectFirst";
    public const string Combo5 = "achvCombo5";
    /// <summary>
    /// A number in an id is not the target: the catalogue sets 30 here, and 10 for
    /// achvPerfectWins10.
    /// </summary>
    public const string Perfect10 = "achvPerfect10";
    public const string SignCycle = "achvSignCycle";
    public const string DailyStreak3 = "achvDailyStreak3";
    public const string NoItem10 = "achvNoItem10";
    public const string DailyPerfect = "achvDailyPerfect";
    public const string Grid10Perfect = "achvGrid10Perfect";
    public const string Cows5000 = "achvCows5000";
    public const string Level5000 = "achvLevel5000";
    public const string PerfectWins10 = "achvPerfectWins10";
    public const string NoItemStreak5 = "achvNoItemStreak5";
    public const string DailyStreak7 = "achvDailyStreak7";
    public const string DailyWins30 = "achvDailyWins30";
    public const string AllSkins = "achvAllSkins";
}
