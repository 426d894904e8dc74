using Touchline.Engine.Tests.Window.Support;

namespace Touchline.Engine.Tests.Window.Robustness;

/// <summary>The record of start-up compiling kept in the data folder only ever speeds a start up: missing, fresh or
/// damaged, the window still shows its first frame.</summary>
public sealed class StartupProfileTests : IDisposable
{
    private const string ProfileName = "startup.jitprofile";
    private readonly string _data = Path.Combine(Path.GetTempPath(), "touchline-profile-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private ProgramRunner.Result StartOnce() => ProgramRunner.Run(
        ["play", "--data-dir", _data],
        new Dictionary<string, string?> { ["TOUCHLINE_STARTUP_PROBE"] = "1" },
        underXvfb: true,
        timeoutSeconds: 60);

    private static void AssertFirstFrame(ProgramRunner.Result r)
    {
        Assert.True(r.exitCode == 0, r.ToString());
        Assert.Contains("first-frame", r.stdout.Split('\n', StringSplitOptions.TrimEntries));
    }

    [WindowFact]
    public void The_first_start_writes_the_record_and_later_starts_use_it_or_replace_a_damaged_one()
    {
        string profile = Path.Combine(_data, ProfileName);
        AssertFirstFrame(StartOnce());
        Assert.True(File.Exists(profile), "the first start left no record");
        long written = new FileInfo(profile).Length;
        Assert.True(written > 0);

        AssertFirstFrame(StartOnce());

        // a record cut short or overwritten with noise is ignored and written anew
        var noise = new byte[3000];
        new Random(7).NextBytes(noise);
        File.WriteAllBytes(profile, noise);
        AssertFirstFrame(StartOnce());
        File.WriteAllBytes(profile, [1, 2, 3]);
        AssertFirstFrame(StartOnce());
        Assert.True(new FileInfo(profile).Length > 3, "the damaged record was not replaced");
    }

    [WindowFact]
    public void A_folder_in_the_place_of_the_record_does_not_stop_the_start()
    {
        Directory.CreateDirectory(Path.Combine(_data, ProfileName));
        AssertFirstFrame(StartOnce());
    }
}
