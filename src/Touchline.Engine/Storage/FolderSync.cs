using System.Runtime.InteropServices;
using System.Text;

namespace Touchline.Engine.Storage;

/// <summary>
/// Flushing a folder to disk. A rename changes the folder, not the file: until the folder itself is flushed, a power
/// cut can bring back the name as it was before. .NET opens no handle on a folder, so on Unix the folder is opened
/// read-only through the C library and fsync'ed; Windows journals renames and has nothing to do here.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Folders flushed successfully since the process started (tests, diagnostics).</summary>
    [field: Core.KeptAcrossResets("a count for the process's whole life: readers compare it before and after")]
    public static int flushCount { get; private set; }

    /// <summary>Flushes the folder's entries to disk; false when that could not be done (the write itself stands).</summary>
    public static bool Flush(string directory)
    {
        if (OperatingSystem.IsWindows()) return true;
        if (string.IsNullOrEmpty(directory)) return false;
        try
        {
            byte[] path = Encoding.UTF8.GetBytes(directory + "\0");
            int fd = open(path, ReadOnly);
            if (fd < 0) return false;
            try
            {
                if (fsync(fd) != 0) return false;
            }
            finally
            {
                _ = close(fd);
            }
            flushCount++;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // byte[] and int are passed as they are: no marshalling code is generated, so nothing unsafe is needed
#pragma warning disable SYSLIB1054, CA2101
    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054, CA2101
}
