/*
 * Checks how AtomicFile replaces a file through temporary files, a backup and a rename, using real
 * files in the test's own temporary folder. Tests watch or stop a write by setting
 * AtomicFile.faultInjection, which is called with a stage name as the write advances, and then
 * compare the files on disk with what AtomicFile.Read returns. The hook is static, so a test that
 * sets it puts it back to null before it goes on to read or write normally.
 */
using Touchline.Engine.Storage;

namespace Touchline.Engine.Tests.Storage;

public sealed class AtomicFileTests : StorageTest
{
    private sealed class SimulatedCrash : Exception
    {
        public SimulatedCrash() : base("crash") { }
    }

    /// <summary>
    /// Parser handed to Read: bytes that are empty or lack the leading '#' give null. The mark is
    /// kept in the result, so Content("old") reads back as "#old".
    /// </summary>
    private static string? Text(byte[] b) => b.Length > 0 && b[0] == (byte)'#' ? System.Text.Encoding.UTF8.GetString(b) : null;

    private static byte[] Content(string s) => System.Text.Encoding.UTF8.GetBytes("#" + s);

    [Fact]
    public void A_write_replaces_the_file_and_keeps_the_old_content_as_bak()
    {
        string path = FileAt("data.bin");
        AtomicFile.Write(path, Content("old"));
        AtomicFile.Write(path, Content("new"));
        Assert.Equal(Content("new"), File.ReadAllBytes(path));
        Assert.Equal(Content("old"), File.ReadAllBytes(path + ".bak"));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.False(File.Exists(path + ".bak.tmp"));
    }

    [Theory]
    [InlineData("temp-written")]
    [InlineData("backup-written")]
    public void A_crash_during_a_write_leaves_the_old_content_readable(string stage)
    {
        string path = FileAt("data.bin");
        // After these three writes the main file holds "old" and the .bak holds "older-still-new",
        // so at the first stage a read that wrongly took the backup would show.
        AtomicFile.Write(path, Content("old"));
        AtomicFile.Write(path, Content("older-still-new"));
        AtomicFile.Write(path, Content("old"));

        AtomicFile.faultInjection = (s, _) => { if (s == stage) throw new SimulatedCrash(); };
        Assert.Throws<SimulatedCrash>(() => AtomicFile.Write(path, Content("new")));
        // Left in place, the hook would throw again at the same stage of the later write.
        AtomicFile.faultInjection = null;

        Assert.Equal(Content("old"), File.ReadAllBytes(path));
        FileReadResult<string> read = AtomicFile.Read(path, Text, 1024);
        Assert.Equal("#old", read.value);
        Assert.Equal(FileSource.Main, read.source);

        // The next write goes through over the stale temporary file.
        AtomicFile.Write(path, Content("newer"));
        Assert.Equal("#newer", AtomicFile.Read(path, Text, 1024).value);
        // The crashed write never replaced the main file, so "old" is what the next write keeps as
        // its backup.
        Assert.Equal(Content("old"), File.ReadAllBytes(path + ".bak"));
    }

    [Fact]
    public void A_first_write_that_crashes_leaves_no_file()
    {
        string path = FileAt("data.bin");
        // Throws at the first stage reported, "temp-written", which comes before the rename that
        // would create the file.
        AtomicFile.faultInjection = (s, _) => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(() => AtomicFile.Write(path, Content("new")));
        AtomicFile.faultInjection = null;
        Assert.False(File.Exists(path));
        FileReadResult<string> read = AtomicFile.Read(path, Text, 1024);
        Assert.Null(read.value);
        // A file that does not exist is no problem to report: both value and problem are null.
        Assert.Null(read.problem);
    }

    [Fact]
    public void A_read_never_takes_more_than_the_limit()
    {
        string path = FileAt("big.bin");
        File.WriteAllBytes(path, new byte[2048]);
        int parsed = 0;
        FileReadResult<string> read = AtomicFile.Read(path, b => { parsed++; return "x"; }, 1024, useBackup: false);
        Assert.Null(read.value);
        // The size alone refuses the file: 2048 bytes against a limit of 1024, with the parser
        // never called.
        Assert.Equal(0, parsed);
        Assert.True(File.Exists(path + ".damaged"));
    }

    [Fact]
    public void TryWrite_reports_an_impossible_write()
    {
        string path = Path.Combine(folder, "no-such-dir", "x.bin");
        Assert.False(AtomicFile.TryWrite(path, Content("x"), out string? error));
        Assert.Contains("x.bin", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_write_flushes_the_folder_after_its_renames()
    {
        string path = FileAt("data.bin");
        var stages = new List<string>();
        // Here the hook only records, pairing each stage with the flush count at that moment.
        AtomicFile.faultInjection = (s, _) => stages.Add(s + " " + FolderSync.flushCount);
        int before = FolderSync.flushCount;

        AtomicFile.Write(path, Content("one"));
        AtomicFile.Write(path, Content("two"));

        AtomicFile.faultInjection = null;
        // one flush of the folder per write, each after the write's last rename
        Assert.Equal(before + 2, FolderSync.flushCount);
        // With a count of 4 at the start, the first write logs 4 even at "renamed", so its flush
        // comes after that stage; the second logs 5 and ends at 6. The first write has no
        // "backup-written" because there was no older file to keep.
        Assert.Equal(new[] { "temp-written " + before, "renamed " + before, "temp-written " + (before + 1), "backup-written " + (before + 1), "renamed " + (before + 1) }, stages);
    }

    [Fact]
    public void A_folder_that_is_not_there_cannot_be_flushed()
    {
        Assert.True(FolderSync.Flush(folder));
        Assert.False(FolderSync.Flush(Path.Combine(folder, "no-such-dir")));
        Assert.False(FolderSync.Flush(""));
    }
}
