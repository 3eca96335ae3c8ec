/*
 * Checks every JSON board directly inside one folder and prints totals by size, tier and number of
 * solutions. Files are handled in parallel: each becomes either a row or an entry in the
 * unreadable list, and the printing starts once all are done. The same rows then decide the exit
 * code, and a generation report can add its own summary at the end.
 */
using System.Collections.Concurrent;
using Grazel.Grid;
using Grazel.Level;

namespace Grazel.LevelTools;

/// <summary>Counts a folder of boards by size and tier and checks their solutions.</summary>
public sealed class StatsCommand : ILevelToolCommand
{
    public string Name => "stats";
    public string Summary => "counts by size and tier, solution counts, fallback boards and seed retries";
    public string Usage => """
        usage: stats DIR [--report FILE] [--daily]
          Prints counts by size and tier, solution counts, fallback boards and seed retries.
          For every DIR/*.json: board size, tier (numbered files), the number of solutions (counted up to 2) and
          whether the deduction check solves it (a board it does not solve could only come from the fallback).
          --daily reads the file numbers as days of the daily boards (generated with the parameters of level 4500).
          --report FILE (written by generate or daily) adds attempt counts and the levels that needed a seed retry.
        """;

    public int Run(string[] args)
    {
        var dirs = BoardFiles.Positionals(args, "--report");
        if (dirs.Count != 1 || !Directory.Exists(dirs[0]))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var daily = BoardFiles.Flag(args, "--daily");
        // Both collections are filled from several threads at once, so they must stay thread-safe
        // types.
        var rows = new ConcurrentBag<(int Level, int Size, int Tier, int Solutions, bool Deduced)>();
        var unreadable = new ConcurrentBag<string>();
        Parallel.ForEach(Directory.EnumerateFiles(dirs[0], "*.json"), path =>
        {
            var level = LevelConfigValidator.TryParseLevelNumber(path);
            try
            {
                var dto = BoardFiles.Read(path);
                // Thrown inside the try on purpose: the catch below files a board without its
                // arrays under unreadable, just like broken JSON.
                if (dto?.c == null || dto.cows == null) throw new InvalidDataException("missing arrays");
                var model = BoardFiles.ToModel(dto, level);
                // Counting stops at 2, which is enough to tell the cases apart: 0 is none, 1 is
                // unique and 2 means two or more.
                var solutions = LevelGenerator.CountSolutionsByColors(model.GridSize, model.GridColors, 2);
                var deduced = model.CowsPerLine == 1 && LevelGenerator.CheckIsSolvable(model);
                // Tier -1 stands for a file without a positive number; it sorts first and prints
                // as unnumbered. With --daily, all numbered files share the tier of one fixed
                // generation level, because their numbers are days and say nothing about
                // difficulty.
                var tier = level <= 0 ? -1 : LevelDifficulty.GetDifficultyTier(daily ? DailyCommand.GenerationLevel : level);
                rows.Add((level, model.GridSize, tier, solutions, deduced));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException)
            {
                // Only I/O, data and JSON errors end up here; any other exception leaves the loop
                // wrapped in an AggregateException and stops the command.
                unreadable.Add(path);
            }
        });

        Console.WriteLine($"boards: {rows.Count}, unreadable: {unreadable.Count}");
        foreach (var g in rows.GroupBy(r => r.Size).OrderBy(g => g.Key))
            Console.WriteLine($"  {g.Key}x{g.Key}: {g.Count()}");
        foreach (var g in rows.GroupBy(r => r.Tier).OrderBy(g => g.Key))
            Console.WriteLine(g.Key < 0 ? $"  unnumbered: {g.Count()}" : $"  tier {g.Key}: {g.Count()}");
        Console.WriteLine($"solutions: exactly one {rows.Count(r => r.Solutions == 1)}, none {rows.Count(r => r.Solutions == 0)}, several {rows.Count(r => r.Solutions >= 2)}");
        var fallback = rows.Where(r => !r.Deduced).Select(r => r.Level).OrderBy(l => l).ToList();
        Console.WriteLine($"not solved by the deduction check (fallback boards): {fallback.Count}" +
            (fallback.Count > 0 ? " (" + string.Join(", ", fallback.Take(50)) + ")" : ""));
        foreach (var path in unreadable.OrderBy(p => p, StringComparer.Ordinal)) Console.WriteLine($"unreadable: {path}");

        var report = BoardFiles.Option(args, "--report");
        // The report is optional: a path that does not exist is passed over without a message, and
        // its content has no effect on the exit code.
        if (report != null && File.Exists(report)) GenerationReportFile.PrintSummary(GenerationReportFile.Read(report), null);
        // Success needs all three: no unreadable file, no board the deduction check left unsolved,
        // and exactly one solution per board. All is true for an empty set, so a folder without
        // boards returns 0.
        return unreadable.IsEmpty && fallback.Count == 0 && rows.All(r => r.Solutions == 1) ? 0 : 1;
    }
}
