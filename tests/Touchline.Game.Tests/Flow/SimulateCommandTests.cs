/*
 * Runs the built program's simulate command as a child process and judges it from outside, by its
 * exit code, its standard output and error, and the files it leaves. Each test goes through
 * Simulate, which points the child's home into a temporary folder and strips inherited settings
 * that could name another data folder. xUnit makes a new instance for each test, so every run has
 * its own root folder, created in the constructor and deleted in Dispose.
 */
using System.Diagnostics;
using System.Text.Json;
using Touchline.Engine.Storage;
using Touchline.Game.progress;
using Touchline.Game.Tests.Controls.Support;

namespace Touchline.Game.Tests.Flow;

/// <summary>`touchline simulate` as run from the shell: which data folder it plays in, what it logs, what it blames.</summary>
public sealed class SimulateCommandTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "touchline-simulate-test-" + Path.GetRandomFileName());

    public SimulateCommandTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        // Clean-up is best effort: a file that is still held or may not be deleted leaves the
        // folder behind rather than failing the test.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private (int code, string output, string error) Simulate(Dictionary<string, string?> environment, params string[] args)
    {
        var psi = new ProcessStartInfo(ProgramPaths.Dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(ProgramPaths.program ?? throw new InvalidOperationException("the program is not built"));
        psi.ArgumentList.Add("simulate");
        foreach (string a in args) psi.ArgumentList.Add(a);
        // a home of its own: nothing may land in the real profile
        psi.Environment["HOME"] = Path.Combine(_root, "home");
        // The child inherits the shell's variables, so these two go first; the test's own entries
        // are applied after them and so survive the removal.
        psi.Environment.Remove("XDG_DATA_HOME");
        psi.Environment.Remove(DataFolder.EnvironmentVariable);
        foreach ((string k, string? v) in environment) psi.Environment[k] = v;
        using Process p = Process.Start(psi)!;
        // Both streams are drained while the child runs: if one pipe filled up unread, the child
        // would block on writing and the wait below would time out.
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "simulate did not end");
        return (p.ExitCode, output.Result, error.Result);
    }

    private static JsonElement FirstMatch(string output)
    {
        // Expects one JSON object per line, the first match on the first non-empty line; with no
        // output at all the index throws.
        string line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        return JsonDocument.Parse(line).RootElement.Clone();
    }

    [Theory]
    [InlineData("option")]
    [InlineData("environment")]
    public void The_data_folder_named_by_the_option_or_the_environment_is_played_in_and_logged_to(string how)
    {
        string dir = Path.Combine(_root, "data");
        var env = new Dictionary<string, string?>();
        // Only one of the two ways names the folder in each case, so neither can pass on the
        // strength of the other.
        string[] args = how == "option" ? ["--matches", "1", "--length", "1", "--data-dir", dir] : ["--matches", "1", "--length", "1"];
        if (how == "environment") env[DataFolder.EnvironmentVariable] = dir;

        (int code, string output, string error) = Simulate(env, args);

        Assert.True(code == 0, error);
        Assert.True(FirstMatch(output).GetProperty("finished").GetBoolean());
        // the profile of the folder counted the match, and the log says what was played
        Dictionary<string, PreferenceValue> profile = PreferenceFile.Decode(File.ReadAllBytes(Path.Combine(dir, PreferenceStore.FileName)))!;
        // The clamping test below shows this key being read as the match length (a stored 9
        // becomes 5), so the 1 here agrees with --length 1.
        Assert.Equal(1, profile[PreferenceKeys.GamePlayTimeCounter].intValue);
        string log = File.ReadAllText(Path.Combine(dir, DataFolder.LogFileName));
        Assert.Contains("Simulate: match 1 (seed 1)", log, StringComparison.Ordinal);
        // With HOME redirected and XDG_DATA_HOME removed, a default data folder would show up
        // here.
        Assert.False(Directory.Exists(Path.Combine(_root, "home", ".local", "share", "touchline")));
    }

    [Fact]
    public void Without_a_folder_named_the_matches_leave_nothing_behind()
    {
        (int code, _, string error) = Simulate([], "--matches", "1", "--length", "1");
        Assert.True(code == 0, error);
        Assert.False(Directory.Exists(Path.Combine(_root, "home", ".local", "share", "touchline")));
    }

    [Fact]
    public void A_stored_match_length_out_of_range_is_clamped_and_logged_not_blamed_on_the_option()
    {
        string dir = Path.Combine(_root, "data");
        Directory.CreateDirectory(dir);
        // The profile must be in place before the run, which passes no --length and so falls back
        // on the stored 9.
        File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), PreferenceFile.Encode(new Dictionary<string, PreferenceValue>
        {
            [PreferenceKeys.GamePlayTimeCounter] = PreferenceValue.Of(9),
        }));

        (int code, string output, string error) = Simulate([], "--matches", "1", "--data-dir", dir);

        Assert.True(code == 0, error);
        Assert.DoesNotContain("--length", error, StringComparison.Ordinal);
        Assert.Equal(5, FirstMatch(output).GetProperty("length").GetInt32());
        Assert.Contains("\"GamePlayTimeCounter\" holds 9, out of range; using 5", File.ReadAllText(Path.Combine(dir, DataFolder.LogFileName)), StringComparison.Ordinal);

        // the option itself is still checked, and blamed
        (code, _, error) = Simulate([], "--matches", "1", "--length", "9", "--data-dir", dir);
        // The same 9 given as an option is refused with exit code 2, where the stored one was
        // lowered to 5 and played.
        Assert.Equal(2, code);
        Assert.Contains("--length must be 1 to 5", error, StringComparison.Ordinal);
    }
}
