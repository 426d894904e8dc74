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
    private bool _focused = true;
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

    /// <summary>
    /// Opens the window. Returns null, with a one-line reason, when there is no display (checked before any
    /// window call) or the window cannot be made.
    /// </summary>
    public static DesktopHost? Open(WindowSettings settings, out string error)
    {
        if (!DisplayCheck.Available(out error)) return null;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // the sound device opens beside the window, which takes most of the start-up time
        Task<RaylibAudioOutput?>? audio = settings.audio ? Task.Run(RaylibAudioOutput.TryOpen) : null;

        ConfigFlags flags = 0;
        if (settings.resizable) flags |= ConfigFlags.ResizableWindow;
        if (settings.vsync) flags |= ConfigFlags.VSyncHint;
        if (settings.msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(64, settings.width), Math.Max(64, settings.height), settings.title);
        if (!Raylib.IsWindowReady())
        {
            error = "no display: the window could not be opened";
            audio?.Wait();
            audio?.Result?.Dispose();
            return null;
        }
        // Esc belongs to the game (pause, back)
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(settings.frameCap > 0 ? settings.frameCap : 0);
        Raylib.SetWindowMinSize(320, 180);

        var renderer = new SceneRenderer();
        if (!renderer.ready) Log.Error("The 3D shader did not compile; the view will be empty");
        UiDrawer.Init();

        RaylibAudioOutput? output = audio?.Result;
        var host = new DesktopHost(settings, renderer, output);
        AudioSystem.output = output is not null ? output : SilentAudioOutput.Instance;
        if (settings.deviceInput) EngineInput.source = new RaylibInput();
        Application.urlOpener = UrlOpener.Open;
        Application.isHeadless = false;
        Application.isPlaying = true;
        Application.isFocused = true;
        host.SyncScreen();
        if (settings.fullscreen) Screen.fullScreen = true;
        host.ApplyFullscreen();
        return host;
    }

    /// <summary>True once the close button was pressed or the game asked to quit.</summary>
    public bool shouldClose => _closed || Application.quitRequested || Raylib.WindowShouldClose();

    /// <summary>One engine frame of <paramref name="frameSeconds"/>, after the window's own events.</summary>
    public void Step(float frameSeconds, double realNow)
    {
        HandleWindow();
        EngineLoop.RunFrame(frameSeconds, realNow);
        _audio?.Update();
    }

    /// <summary>Draws the frame and shows it; with <paramref name="capturePath"/> the finished picture is also written there as PNG.</summary>
    public bool Present(string? capturePath = null)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        _renderer.Render(w, h);
        UiDrawer.Draw(w, h);
        bool captured = true;
        if (capturePath is not null) captured = Capture(capturePath);
        Raylib.EndDrawing();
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
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
        ApplyFullscreen();
        SyncScreen();
        if (_settings.trackFocus)
        {
            bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            if (focused != _focused)
            {
                _focused = focused;
                Application.isFocused = focused;
                World.BroadcastApplicationPause(!focused);
            }
        }
    }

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
        _renderer.Dispose();
        if (_audio is not null)
        {
            AudioSystem.output = SilentAudioOutput.Instance;
            _audio.Dispose();
        }
        if (EngineInput.source is RaylibInput) EngineInput.source = null;
        Application.urlOpener = null;
        Raylib.CloseWindow();
    }
}
