namespace Touchline.Desktop.Ui;

/// <summary>Draws the UI canvases over the 3D view. The window calls Init once after it opens,
/// Draw once per frame between the 3D pass and the end of drawing, and Shutdown before it closes.</summary>
public static class UiDrawer
{
    public static void Init() { }
    public static void Draw(int screenWidth, int screenHeight) { _ = screenWidth; _ = screenHeight; }
    public static void Shutdown() { }
}
