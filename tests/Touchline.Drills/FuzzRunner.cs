using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Touchline.Drills;

/// <summary>What one target's run found.</summary>
public sealed class FuzzReport
{
    public string target = "";
    public long execs;
    public double seconds;
    public long crashes;
    public long hangs;
    /// <summary>Inputs that took longer than the slow limit.</summary>
    public long slow;
    public double slowestMs;
    /// <summary>Mutated inputs the parser took as good files.</summary>
    public long accepted;
    /// <summary>The first crashes: exception, input in base64.</summary>
    public List<string> crashSamples { get; } = [];

    public double execsPerSecond => seconds > 0 ? execs / seconds : 0;

    public string ToJson()
    {
        var sb = new StringBuilder(256);
        sb.Append("{\"target\": \"").Append(target).Append('"')
            .Append(", \"execs\": ").Append(I(execs))
            .Append(", \"seconds\": ").Append(F(seconds, 2))
            .Append(", \"execs_per_second\": ").Append(F(execsPerSecond, 0))
            .Append(", \"crashes\": ").Append(I(crashes))
            .Append(", \"hangs\": ").Append(I(hangs))
            .Append(", \"slow\": ").Append(I(slow))
            .Append(", \"slowest_ms\": ").Append(F(slowestMs, 2))
            .Append(", \"accepted\": ").Append(I(accepted))
            .Append('}');
        return sb.ToString();
    }

    private static string I(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static string F(double v, int d) => v.ToString("F" + d.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}

/// <summary>
/// Coverage-free mutation fuzzing: each execution takes a file from the pool (the target's good files plus mutated
/// inputs it accepted), damages it with <see cref="Mutator"/>, lets the target mend its checksum some of the time and
/// parses it. An exception out of the parser is a crash; an input parsed slower than the limit is counted as slow; a
/// watchdog ends the process on an input that runs for more than the hang limit (the input is written out first).
/// </summary>
public sealed class FuzzRunner
{
    private const int MaxPool = 256;
    private const int MaxCrashSamples = 5;

    private readonly FuzzTarget _target;
    private readonly int _seed;
    private readonly string? _outDir;
    private long _currentStart;
    private byte[]? _current;

    public FuzzRunner(FuzzTarget target, int seed, string? outDir)
    {
        _target = target;
        _seed = seed;
        _outDir = outDir;
    }

    /// <summary>Inputs slower than this are counted as slow.</summary>
    public double slowMs { get; init; } = 100;

    /// <summary>An input still running after this long is a hang: written out, reported, and the process ends.</summary>
    public double hangSeconds { get; init; } = 10;

    public FuzzReport Run(long execs)
    {
        var report = new FuzzReport { target = _target.name };
        var mutator = new Mutator(_seed);
        var pool = new List<byte[]>(_target.seeds);

        // the good files first, outside the count: the parser's code is compiled before anything is timed
        foreach (byte[] seed in _target.seeds)
        {
            if (!_target.parse(seed)) throw new InvalidOperationException(_target.name + ": a good file was refused");
        }

        using var stop = new CancellationTokenSource();
        var watchdog = new Thread(() => Watch(report, stop.Token)) { IsBackground = true, Name = "fuzz watchdog" };
        watchdog.Start();
        long started = Stopwatch.GetTimestamp();
        for (long i = 0; i < execs; i++)
        {
            byte[] input = mutator.Mutate(pool[mutator.Next(pool.Count)], pool);
            if (_target.repair is not null) input = _target.repair(input, mutator);
            _current = input;
            long t0 = Stopwatch.GetTimestamp();
            Interlocked.Exchange(ref _currentStart, t0);
            bool accepted = false;
            try
            {
                accepted = _target.parse(input);
            }
            catch (Exception e)
            {
                report.crashes++;
                if (report.crashSamples.Count < MaxCrashSamples)
                {
                    report.crashSamples.Add(e.GetType().Name + ": " + e.Message + " | " + Convert.ToBase64String(input));
                    Save("crash", report.crashes, input);
                }
            }
            Interlocked.Exchange(ref _currentStart, 0);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (ms > slowMs)
            {
                report.slow++;
                if (report.slow <= MaxCrashSamples) Save("slow", report.slow, input);
            }
            if (ms > report.slowestMs) report.slowestMs = ms;
            report.execs++;
            if (accepted)
            {
                report.accepted++;
                if (pool.Count < MaxPool) pool.Add(input);
                else pool[_target.seeds.Count + mutator.Next(MaxPool - _target.seeds.Count)] = input;
            }
        }
        report.seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        stop.Cancel();
        return report;
    }

    private void Watch(FuzzReport report, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            Thread.Sleep(200);
            long start = Interlocked.Read(ref _currentStart);
            if (start == 0 || Stopwatch.GetElapsedTime(start).TotalSeconds < hangSeconds) continue;
            byte[]? input = _current;
            report.hangs++;
            if (input is not null) Save("hang", report.hangs, input);
            Console.Out.WriteLine(report.ToJson());
            Console.Error.WriteLine("fuzz: " + _target.name + ": an input ran for more than " + hangSeconds.ToString(CultureInfo.InvariantCulture)
                + " s" + (input is null ? "" : ": " + Convert.ToBase64String(input)));
            Console.Out.Flush();
            Environment.Exit(4);
        }
    }

    private void Save(string kind, long n, byte[] input)
    {
        if (_outDir is null) return;
        try
        {
            Directory.CreateDirectory(_outDir);
            File.WriteAllBytes(Path.Combine(_outDir, _target.name + "-" + kind + "-" + n.ToString(CultureInfo.InvariantCulture) + ".bin"), input);
        }
        catch (IOException)
        {
        }
    }
}
