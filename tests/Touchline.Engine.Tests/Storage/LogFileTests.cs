using Touchline.Engine.Core;
using Touchline.Engine.Storage;

namespace Touchline.Engine.Tests.Storage;

/// <summary>
/// The log file is written as the game runs, not only when it exits: a plain line is in the file within a moment,
/// warnings and errors at once, and an exception nothing caught is written and flushed before the process goes.
/// The file is read as another program would while the log still has it open.
/// </summary>
public sealed class LogFileTests : StorageTest
{
    private string LogFile => FileAt(DataFolder.LogFileName);

    public LogFileTests()
    {
        Assert.True(DataFolder.Open(folder, openLog: true));
    }

    private string ReadShared()
    {
        using var s = new FileStream(LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    /// <summary>Waits (well past the log's own moment, for a busy machine) until the file holds the text.</summary>
    private bool ArrivesInTheFile(string text)
    {
        for (int i = 0; i < 100; i++)
        {
            if (ReadShared().Contains(text, StringComparison.Ordinal)) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    [Fact]
    public void A_plain_line_reaches_the_file_while_the_log_is_open()
    {
        Log.Info("first plain line");
        Assert.True(ArrivesInTheFile("first plain line"), "the line never reached the file: \"" + ReadShared() + "\"");

        // and a later one too: the moment starts again with each line that waits
        Log.Info("second plain line");
        Assert.True(ArrivesInTheFile("second plain line"), "the second line never reached the file");
    }

    [Fact]
    public void A_burst_of_lines_arrives_whole_and_in_order()
    {
        for (int i = 0; i < 200; i++) Log.Info("burst line " + i);
        Assert.True(ArrivesInTheFile("burst line 199"));
        string text = ReadShared();
        int last = -1;
        for (int i = 0; i < 200; i++)
        {
            int at = text.IndexOf("burst line " + i + Environment.NewLine, StringComparison.Ordinal);
            Assert.True(at > last, "line " + i + " missing or out of order");
            last = at;
        }
    }

    [Theory]
    [InlineData("warning")]
    [InlineData("error")]
    public void A_warning_or_an_error_is_in_the_file_when_the_call_returns_with_the_lines_before_it(string level)
    {
        Log.Info("plain line before");
        if (level == "warning") Log.Warning("something odd");
        else Log.Error("something wrong");
        string text = ReadShared();
        Assert.Contains("plain line before", text, StringComparison.Ordinal);
        Assert.Contains(level == "warning" ? "warning: something odd" : "error: something wrong", text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_exception_nothing_caught_is_written_and_flushed_at_once()
    {
        Log.Info("the last thing before the crash");
        Log.Unhandled(new InvalidOperationException("boom"));
        string text = ReadShared();
        Assert.Contains("the last thing before the crash", text, StringComparison.Ordinal);
        Assert.Contains("error: Unhandled exception: InvalidOperationException: boom", text, StringComparison.Ordinal);
        Assert.Equal(1, Log.errorCount);
    }

    [Fact]
    public void Closing_the_log_writes_what_waits_and_a_closed_log_stays_quiet()
    {
        Log.Info("waiting at close");
        Log.CloseFile();
        Assert.Contains("waiting at close", File.ReadAllText(LogFile), StringComparison.Ordinal);
        Log.Info("after close");
        Thread.Sleep(Log.FlushDelayMilliseconds + 200);
        Assert.DoesNotContain("after close", File.ReadAllText(LogFile), StringComparison.Ordinal);
    }
}
