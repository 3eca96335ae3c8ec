using System.Diagnostics;
using Grazel.Engine.Diagnostics;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.Fuzz;

/// <summary>
/// Runs one reader over mutated copies of sound inputs. Every case is derived from the run's seed, the reader's name
/// and the case number, so a failure replays with GRAZEL_FUZZ_SEED (and GRAZEL_FUZZ_CASE for that case alone).
/// GRAZEL_FUZZ_COUNT sets the cases per reader for a longer run. The cases run on a worker thread of their own so
/// that a case that hangs is reported instead of stalling the test run; each case is also bounded in allocation.
/// </summary>
public static class FuzzRun
{
    public const int DefaultCases = 300;
    public static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(10);
    public const long AllocationLimit = 256L * 1024 * 1024;

    /// <summary>One run's seed: the environment's, else one drawn now (and printed).</summary>
    public static readonly int Seed = int.TryParse(Environment.GetEnvironmentVariable("GRAZEL_FUZZ_SEED"), out var s) ? s : Random.Shared.Next();

    public static int Cases => int.TryParse(Environment.GetEnvironmentVariable("GRAZEL_FUZZ_COUNT"), out var n) && n > 0 ? n : DefaultCases;

    private static int? OnlyCase => int.TryParse(Environment.GetEnvironmentVariable("GRAZEL_FUZZ_CASE"), out var c) ? c : null;

    /// <summary>
    /// Creates the reader's target on the worker, then hands it each mutated input. The check throws (an xunit
    /// assertion, say) when the reader did not answer with a logged refusal or a sound result.
    /// </summary>
    public static void Run<TTarget>(ITestOutputHelper output, string reader, IReadOnlyList<byte[]> seeds, bool jsonAware,
        Func<TTarget> createTarget, Action<TTarget, FuzzCase> check) where TTarget : IDisposable
    {
        output.WriteLine($"fuzz {reader}: seed {Seed}, {Cases} cases (replay: GRAZEL_FUZZ_SEED={Seed} [GRAZEL_FUZZ_CASE=n])");
        var failures = new List<string>();
        var current = -1;
        var started = Stopwatch.GetTimestamp();
        var kinds = new Dictionary<string, int>();
        Exception? setupError = null;
        var done = new ManualResetEventSlim();
        var worker = new Thread(() =>
        {
            try
            {
                using var target = createTarget();
                for (var i = 0; i < Cases; i++)
                {
                    if (OnlyCase is { } only && only != i) continue;
                    var random = new Random(CaseSeed(reader, i));
                    var seed = seeds[random.Next(seeds.Count)];
                    var (bytes, kind) = Mutator.Mutate(seed, random, jsonAware);
                    lock (kinds) kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
                    Volatile.Write(ref started, Stopwatch.GetTimestamp());
                    Volatile.Write(ref current, i);
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    var fuzzCase = new FuzzCase(i, kind, bytes, seed);
                    try
                    {
                        using var log = new ThreadLog();
                        fuzzCase.Log = log;
                        check(target, fuzzCase);
                    }
                    catch (Exception e)
                    {
                        lock (failures) failures.Add($"case {i} ({kind}, {bytes.Length} bytes): {e.GetType().Name}: {e.Message}");
                    }
                    var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (allocated > AllocationLimit)
                        lock (failures) failures.Add($"case {i} ({kind}): allocated {allocated / (1024 * 1024)} MB");
                }
            }
            catch (Exception e)
            {
                setupError = e;
            }
            finally
            {
                Volatile.Write(ref current, -1);
                done.Set();
            }
        }) { IsBackground = true, Name = "fuzz " + reader };
        worker.Start();
        while (!done.Wait(TimeSpan.FromMilliseconds(200)))
        {
            var running = Volatile.Read(ref current);
            var elapsed = Stopwatch.GetElapsedTime(Volatile.Read(ref started));
            if (running >= 0 && elapsed > CaseLimit)
                Assert.Fail($"fuzz {reader}: case {running} ran over {CaseLimit.TotalSeconds} s (GRAZEL_FUZZ_SEED={Seed} GRAZEL_FUZZ_CASE={running})");
        }
        if (setupError != null) throw new InvalidOperationException($"fuzz {reader}: the target failed outside a case", setupError);
        output.WriteLine($"fuzz {reader}: {string.Join(", ", kinds.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}"))}");
        Assert.True(failures.Count == 0,
            $"fuzz {reader} (GRAZEL_FUZZ_SEED={Seed}): {failures.Count} failing cases\n" + string.Join("\n", failures.Take(20)));
    }

    // Stable across processes (string.GetHashCode is not).
    private static int CaseSeed(string reader, int index)
    {
        var h = 2166136261u;
        foreach (var ch in reader) h = (h ^ ch) * 16777619u;
        return (int)((uint)Seed * 2654435761u ^ h ^ (uint)index * 40503u);
    }
}

/// <summary>One mutated input and the log lines its reader wrote on the worker.</summary>
public sealed class FuzzCase(int index, string kind, byte[] bytes, byte[] original)
{
    public int Index { get; } = index;
    public string Kind { get; } = kind;
    public byte[] Bytes { get; } = bytes;
    public byte[] Original { get; } = original;
    public ThreadLog Log { get; internal set; } = null!;

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    /// <summary>Fails unless the reader logged a warning or an error.</summary>
    public void AssertLogged(string why)
    {
        Assert.True(Log.Lines.Any(l => l.Level != LogLevel.Info), $"{why}, but nothing was logged");
    }
}

/// <summary>The log lines written on the thread that made it.</summary>
public sealed class ThreadLog : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public ThreadLog() => Log.Logged += OnLogged;

    private void OnLogged(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId == _thread) Lines.Add((level, message));
    }

    public void Dispose() => Log.Logged -= OnLogged;
}
