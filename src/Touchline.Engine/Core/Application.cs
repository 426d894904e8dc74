namespace Touchline.Engine.Core;

/// <summary>The running application: quitting, the data folder's path, pausing, links.</summary>
public static class Application
{
    public static bool isPlaying { get; internal set; }
    /// <summary>Set by Quit; the host ends the loop after the frame.</summary>
    public static bool quitRequested { get; private set; }
    public static bool isFocused { get; internal set; } = true;
    /// <summary>Frame cap asked for by the game; -1 lets the host decide.</summary>
    public static int targetFrameRate { get; set; } = -1;
    /// <summary>The data folder, where saves, caches and the log live.</summary>
    public static string persistentDataPath { get; set; } = "";
    public static string version { get; set; } = "1.0";
    public static bool isHeadless { get; set; } = true;

    /// <summary>Opens a link through the platform's opener (set by the desktop backend); absent headless.</summary>
    public static Action<string>? urlOpener { get; set; }

    /// <summary>The date and time of day (set by the desktop backend, for records such as the analytics log); absent
    /// headless, where nothing may depend on it.</summary>
    public static Func<DateTimeOffset>? wallClock { get; set; }

    public static void Quit() => quitRequested = true;

    /// <summary>Opens an absolute http or https address; anything else is refused and logged.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error("Refused to open a link that is not an absolute http or https address");
            return false;
        }
        if (urlOpener is null)
        {
            Log.Info("Would open " + uri.AbsoluteUri);
            return false;
        }
        urlOpener(uri.AbsoluteUri);
        return true;
    }

    public static void Reset()
    {
        quitRequested = false;
        isFocused = true;
        targetFrameRate = -1;
        isPlaying = false;
        isHeadless = true;
        urlOpener = null;
        wallClock = null;
    }
}

/// <summary>The window's size in pixels (the reference size headless).</summary>
public static class Screen
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;
    public static int width { get; set; } = ReferenceWidth;
    public static int height { get; set; } = ReferenceHeight;
    public static bool fullScreen { get; set; }
    public static float dpi { get; set; } = 96f;

    public static void Reset()
    {
        width = ReferenceWidth;
        height = ReferenceHeight;
        fullScreen = false;
        dpi = 96f;
    }
}
