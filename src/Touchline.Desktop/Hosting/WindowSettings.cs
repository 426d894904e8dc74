namespace Touchline.Desktop.Hosting;

/// <summary>How the window opens and what it connects to.</summary>
public sealed class WindowSettings
{
    public const string Title = "Touchline";

    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    public string title { get; set; } = Title;
    public bool resizable { get; set; } = true;
    /// <summary>Waits for the display's refresh; off for measuring and screenshots.</summary>
    public bool vsync { get; set; } = true;
    public bool fullscreen { get; set; }
    /// <summary>4x multisampling: smoother edges, but a software renderer pays dearly for it.</summary>
    public bool msaa { get; set; }
    /// <summary>Reads keyboard, mouse and gamepad (off for scripted runs).</summary>
    public bool deviceInput { get; set; } = true;
    /// <summary>Opens the sound device when one exists.</summary>
    public bool audio { get; set; } = true;
    /// <summary>Reports focus changes to the game as application pauses.</summary>
    public bool trackFocus { get; set; } = true;
    /// <summary>Frame cap when vsync cannot hold the rate; 0 for none.</summary>
    public int frameCap { get; set; }
    /// <summary>Caps frames at the game's target frame rate when it asks for one (off for measuring).</summary>
    public bool gameFrameCap { get; set; } = true;
}
