using Touchline.Engine.Rendering;

namespace Touchline.Desktop.Rendering;

/// <summary>
/// The window's renderer of scene pictures: the 3D view's own drawing into an off-screen target. Only the thread
/// that owns the window's GL context may draw; asked from another it makes nothing.
/// </summary>
public sealed class WindowPictureRenderer : IScenePictureRenderer
{
    private readonly SceneRenderer _renderer;
    private readonly int _thread;

    public WindowPictureRenderer(SceneRenderer renderer)
    {
        _renderer = renderer;
        _thread = Environment.CurrentManagedThreadId;
    }

    public bool Render(Camera camera, Texture2D target)
    {
        if (Environment.CurrentManagedThreadId != _thread) return false;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        bool ok = _renderer.RenderPicture(camera, target);
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Touchline.Engine.Core.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Scene picture {target.name} {target.width}x{target.height}: {(ok ? "drawn" : "not drawn")} in {ms:0.0} ms"));
        return ok;
    }
}
