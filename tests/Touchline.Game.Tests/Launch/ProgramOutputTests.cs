using System.Diagnostics;
using Touchline.Game.Tests.Controls.Support;

namespace Touchline.Game.Tests.Launch;

/// <summary>
/// The real program: its log file fills while it runs, so a crash
/// or a kill loses nothing that was said; its terminal carries nothing the native libraries have to say (no sound
/// library chatter on a machine without a sound card, no raylib messages), and the log says in one line that the
/// game runs silent when there is no sound device.
/// </summary>
public sealed class ProgramOutputTests
{
    private const string SilentLine = "No sound device: the game runs silent";
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    private static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    /// <summary>Whether this machine has a sound card the sound library could open.</summary>
    private static bool SoundCardPresent => Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();

    [GameWindowFact]
    public void The_log_file_fills_while_the_game_runs_and_the_terminal_stays_clean()
    {
        string dir = Path.Combine(Path.GetTempPath(), "touchline-output-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..6]);
        string data = Path.Combine(dir, "data");
        // (the console switch echoes the log, so the test sees when a line is written)
        using GameWindow game = GameWindow.Start(dir, "play", "--data-dir", data, "--console");
        game.WaitForWindow(Long);
        const string Line = "Start-up: loading MainMenuScene";
        var wait = Stopwatch.StartNew();
        while (wait.Elapsed < Long && !game.Lines().Contains(Line)) Thread.Sleep(50);
        Assert.True(game.Lines().Contains(Line), "the start-up never loaded the menus\n" + game.Output());

        // written, it is in the file a moment later while the program still runs (a second, and room for a busy machine)
        string log = Path.Combine(data, "touchline.log");
        string text = "";
        wait.Restart();
        while (wait.Elapsed < TimeSpan.FromSeconds(3) && !text.Contains(Line, StringComparison.Ordinal))
        {
            Thread.Sleep(100);
            text = ReadShared(log);
        }
        Assert.False(game.WaitForExit(TimeSpan.Zero), "the program ended\n" + game.Output());
        Assert.True(text.Contains(Line, StringComparison.Ordinal), "the log file holds only \"" + text + "\" while the game runs");

        // the terminal: nothing from the sound library or raylib
        List<string> lines = game.Lines();
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("INFO: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal));

        // one line in the log says the game runs silent (only where there is no sound card to open)
        if (!SoundCardPresent)
        {
            Assert.Equal(1, text.Split('\n').Count(l => l.TrimEnd('\r') == SilentLine));
            Assert.DoesNotContain("raylib: AUDIO", text, StringComparison.Ordinal);
        }
    }
}
