namespace Touchline.Engine.Rendering;

/// <summary>Draws one camera's view of the scene into a texture's pixels, away from the window's picture.</summary>
public interface IScenePictureRenderer
{
    /// <summary>
    /// Draws what <paramref name="camera"/> sees (the renderers of its layers, lit by the first directional light on
    /// those layers and by the camera's ambient light) into <paramref name="target"/>'s pixels, now, whether the
    /// camera is enabled or not; then applies them. False when no picture could be made.
    /// </summary>
    bool Render(Camera camera, Texture2D target);
}

/// <summary>
/// Pictures of 3D scenes made at run time (a stadium's card on a selection screen): made once by the window's
/// renderer, which the desktop sets here while its window is open. Headless there is none, and a game decides what
/// stands in.
/// </summary>
public static class ScenePictures
{
    /// <summary>The window's renderer of pictures, or null (headless, or before the window opens).</summary>
    public static IScenePictureRenderer? renderer { get; set; }

    /// <summary>Pictures made so far in this process (for checks and the log).</summary>
    public static int rendered { get; private set; }

    /// <summary>Draws the camera's view into the texture if a renderer is there; false otherwise.</summary>
    public static bool TryRender(Camera camera, Texture2D target)
    {
        IScenePictureRenderer? r = renderer;
        if (r is null || !r.Render(camera, target)) return false;
        rendered++;
        return true;
    }

    internal static void ResetCount() => rendered = 0;
}
