using System.Diagnostics;
using Raylib_cs;
using Touchline.Desktop.Audio;
using Touchline.Desktop.Input;
using Touchline.Desktop.Platform;
using Touchline.Desktop.Rendering;
using Touchline.Desktop.Ui;
using Touchline.Engine.Audio;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using EngineInput = Touchline.Engine.Input.Input;

namespace Touchline.Desktop.Hosting;

/// <summary>
/// The game in a window: opens it, runs the engine's frame with the real frame time, draws the 3D view and the UI,
/// handles resizing, F11 for fullscreen, focus (as application pauses) and the close button (as an application quit).
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly WindowSettings _settings;
    private readonly SceneRenderer _renderer;
    private readonly RaylibAudioOutput? _audio;
    private bool _focused;
    private bool _pauseSent;
    private bool _closed;
    private bool _quitSent;

    private DesktopHost(WindowSettings settings, SceneRenderer renderer, RaylibAudioOutput? audio)
    {
        _settings = settings;
        _renderer = renderer;
        _audio = audio;
    }

    public SceneRenderer renderer => _renderer;
    public WindowSettings settings => _settings;
    /// <summary>Frames presented so far.</summary>
    public long framesPresented { get; private set; }
    /// <summary>Where the time of the last frame went (its <see cref="Step"/> and <see cref="Present"/>).</summary>
    public FrameTimes times { get; } = new();

    /// <summary>
    /// Opens the window. Returns null, with a one-line reason, when there is no display (checked before any
    /// window call) or the window cannot be made.
    /// <paramref name="prepare"/> (a fresh runtime, the game's registrations) and <paramref name="build"/> (the
    /// first scene) run on a worker while the window opens, which is most of the start-up time: they must not
    /// call the window layer, and nothing else touches the engine until they are done. Without them the engine is
    /// left as it is.
    /// </summary>
    public static DesktopHost? Open(WindowSettings settings, out string error, Action? prepare = null, Action? build = null)
    {
        if (!DisplayCheck.Available(out error)) return null;

        // the native libraries' messages go to the log, not to the terminal
        NativeMessages.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // the sound device opens beside the window too
        Task<RaylibAudioOutput?>? audio = settings.audio ? Task.Run(RaylibAudioOutput.TryOpen) : null;
        Task? engine = prepare is null && build is null ? null : Task.Run(() =>
        {
            prepare?.Invoke();
            SetEngineFacts(settings, audio);
            build?.Invoke();
        });

        Raylib.SetConfigFlags(Flags(settings));
        Raylib.InitWindow(Math.Max(64, settings.width), Math.Max(64, settings.height), settings.title);
        if (!Raylib.IsWindowReady())
        {
            error = "no display: the window could not be opened";
            engine?.Wait();
            AudioSystem.output = SilentAudioOutput.Instance;
            audio?.Result?.Dispose();
            return null;
        }
        // Esc belongs to the game (pause, back)
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        var renderer = new SceneRenderer();

        // the engine is the main thread's again from here
        if (engine is null) SetEngineFacts(settings, audio);
        else engine.GetAwaiter().GetResult();

        if (!renderer.ready) Log.Error("The 3D shader did not compile; the view will be empty");
        // pictures of scenes (the stadiums' cards) are drawn by the window's renderer, on this thread
        Touchline.Engine.Rendering.ScenePictures.renderer = new WindowPictureRenderer(renderer);
        UiDrawer.Init();
        var host = new DesktopHost(settings, renderer, audio?.Result);
        if (settings.deviceInput) EngineInput.source = new RaylibInput();
        host.ApplyFrameCap();
        host.SyncScreen();
        if (settings.fullscreen) Screen.fullScreen = true;
        host.ApplyFullscreen();
        return host;
    }

    internal static ConfigFlags Flags(WindowSettings settings)
    {
        ConfigFlags flags = 0;
        if (settings.resizable) flags |= ConfigFlags.ResizableWindow;
        if (settings.vsync) flags |= ConfigFlags.VSyncHint;
        if (settings.msaa) flags |= ConfigFlags.Msaa4xHint;
        return flags;
    }

    /// <summary>The window's drawing size in pixels.</summary>
    public int screenWidth => Raylib.GetScreenWidth();
    public int screenHeight => Raylib.GetScreenHeight();

    /// <summary>
    /// Tells a fresh runtime (after a reset, the game registered again) about this window: what <see cref="Open"/>
    /// told the first one, and the UI font's measures.
    /// </summary>
    public void Attach()
    {
        Application.urlOpener = UrlOpener.Open;
        Application.wallClock = WallClock;
        Application.isHeadless = false;
        Application.isPlaying = true;
        Application.isFocused = true;
        AudioSystem.output = _audio is not null ? _audio : SilentAudioOutput.Instance;
        UiDrawer.Init();
        if (_settings.deviceInput) EngineInput.source = new RaylibInput();
        SyncScreen();
    }

    private static readonly Func<DateTimeOffset> WallClock = static () => DateTimeOffset.UtcNow;

    /// <summary>What the engine knows of the window before it exists: not headless, its size, the opener, the sound.</summary>
    private static void SetEngineFacts(WindowSettings settings, Task<RaylibAudioOutput?>? audio)
    {
        Application.urlOpener = UrlOpener.Open;
        Application.wallClock = WallClock;
        Application.isHeadless = false;
        Application.isPlaying = true;
        Application.isFocused = true;
        Screen.width = Math.Max(64, settings.width);
        Screen.height = Math.Max(64, settings.height);
        RaylibAudioOutput? output = audio?.Result;
        AudioSystem.output = output is not null ? output : SilentAudioOutput.Instance;
        // said once the log is open (the device is tried while the game prepares its log)
        if (audio is not null && output is null) Log.Info(RaylibAudioOutput.SilentLine);
    }

    private int _appliedCap = -2;
    private int _refreshCap;

    /// <summary>
    /// The frame cap: the game's target frame rate when it sets one, else the settings' cap, else (with vsync
    /// asked for) a little above the display's refresh, so a display that ignores vsync does not spin the CPU.
    /// </summary>
    private void ApplyFrameCap()
    {
        int cap = _settings.gameFrameCap && Application.targetFrameRate > 0 ? Application.targetFrameRate : _settings.frameCap;
        if (cap <= 0 && _settings.vsync)
        {
            if (_refreshCap == 0)
            {
                // asked once: the monitor query goes to the display server
                int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                _refreshCap = (hz > 0 ? hz : 60) + 3;
            }
            cap = _refreshCap;
        }
        if (cap == _appliedCap) return;
        _appliedCap = cap;
        Raylib.SetTargetFPS(Math.Max(0, cap));
    }

    /// <summary>True once the close button was pressed or the game asked to quit.</summary>
    public bool shouldClose => _closed || Application.quitRequested || Raylib.WindowShouldClose();

    /// <summary>One engine frame of <paramref name="frameSeconds"/>, after the window's own events.</summary>
    public void Step(float frameSeconds, double realNow)
    {
        times.Clear();
        long t0 = Stopwatch.GetTimestamp();
        HandleWindow();
        EngineLoop.RunFrame(frameSeconds, realNow);
        _audio?.Update();
        times.Add(FramePart.Game, t0);
    }

    /// <summary>Draws the frame and shows it; with <paramref name="capturePath"/> the finished picture is also written there as PNG.</summary>
    public bool Present(string? capturePath = null)
    {
        long t = Stopwatch.GetTimestamp();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        _renderer.Render(w, h);
        t = times.Add(FramePart.View3D, t);
        times.Move(FramePart.View3D, FramePart.Particles, _renderer.particleTicks);
        UiDrawer.Draw(w, h);
        t = times.Add(FramePart.Ui, t);
        times.Move(FramePart.Ui, FramePart.Text, UiDrawer.textTicks);
        bool captured = true;
        if (capturePath is not null) captured = Capture(capturePath);
        Raylib.EndDrawing();
        times.Add(FramePart.Submit, t);
        // (ending the frame read the window's events again)
        PressedKeys.NewFrame();
        framesPresented++;
        return captured;
    }

    private static bool Capture(string path)
    {
        // read the back buffer before it is swapped away
        Rlgl.DrawRenderBatchActive();
        Image img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, path);
        Raylib.UnloadImage(img);
        return ok;
    }

    /// <summary>Runs until the window is closed or the game quits, with the real frame time; then sends the quit notice.</summary>
    public void RunUntilClosed(Action? afterFirstFrame = null)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!shouldClose)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            last = now;
            Step(dt, now);
            Present();
            if (framesPresented == 1) afterFirstFrame?.Invoke();
        }
        SendQuit();
    }

    /// <summary>Tells every component the application is quitting (once).</summary>
    public void SendQuit()
    {
        if (_quitSent) return;
        _quitSent = true;
        World.BroadcastApplicationQuit();
    }

    private void HandleWindow()
    {
        ApplyFrameCap();
        if (F11Pressed()) Screen.fullScreen = !Screen.fullScreen;
        ApplyFullscreen();
        SyncScreen();
        if (_settings.trackFocus)
        {
            // a window that never had the keyboard (no window manager to give it) has not lost it
            bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            if (focused != _focused)
            {
                _focused = focused;
                if (!focused)
                {
                    Log.Info("Window lost focus: pausing");
                    Application.isFocused = false;
                    World.BroadcastApplicationPause(true);
                    _pauseSent = true;
                }
                else
                {
                    Application.isFocused = true;
                    if (_pauseSent)
                    {
                        Log.Info("Window focused again: resuming");
                        World.BroadcastApplicationPause(false);
                    }
                    _pauseSent = false;
                }
            }
        }
    }

    /// <summary>From the queue of key presses, which keeps a tap that went down and up within one long frame
    /// (the start-up frames), where the key's state would have missed it; the queue is shared with the game's input.</summary>
    private static bool F11Pressed() => PressedKeys.Contains(KeyboardKey.F11);

    private void ApplyFullscreen()
    {
        bool now = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (now != Screen.fullScreen) Raylib.ToggleBorderlessWindowed();
    }

    private void SyncScreen()
    {
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
        Vector2 dpi = Raylib.GetWindowScaleDPI();
        Screen.dpi = 96f * MathF.Max(1f, dpi.X);
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        UiDrawer.Shutdown();
        if (Touchline.Engine.Rendering.ScenePictures.renderer is WindowPictureRenderer) Touchline.Engine.Rendering.ScenePictures.renderer = null;
        _renderer.Dispose();
        if (_audio is not null)
        {
            AudioSystem.output = SilentAudioOutput.Instance;
            _audio.Dispose();
        }
        if (EngineInput.source is RaylibInput input)
        {
            input.Dispose();
            EngineInput.source = null;
        }
        Application.urlOpener = null;
        Application.wallClock = null;
        Raylib.CloseWindow();
    }
}
