using System.Runtime;
using Touchline.Engine.Storage;

namespace Touchline.App;

/// <summary>
/// The runtime's record of the methods compiled while the game starts, kept in the data folder. From the second
/// start on, a background thread compiles them ahead of the main thread (which otherwise compiles each one the first
/// time it runs), so the window shows its first frame sooner. The first start, and the first after the program's
/// files change, run without one and write it for the next time.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording and, when an earlier record exists, the ahead-of-time compiling. Never fails the start:
    /// without a usable data folder the game simply starts without it.</summary>
    public static void Start(string? dataDirOption)
    {
        try
        {
            string folder = DataFolder.Resolve(dataDirOption);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // no folder to keep it in
        }
    }
}
