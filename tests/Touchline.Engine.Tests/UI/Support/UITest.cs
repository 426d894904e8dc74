using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.Rendering;
using Touchline.Engine.Tests.Support;
using Touchline.Engine.UI;

namespace Touchline.Engine.Tests.UI.Support;

/// <summary>UI tests: a 1280 x 720 window, helpers to build widgets and to drive the pointer and keys through the loop.</summary>
public abstract class UITest : EngineTest
{
    protected UITest()
    {
        Screen.width = 1280;
        Screen.height = 720;
        host.input.state.pointerPresent = true;
        host.input.state.pointerPosition = new Vector2(-1000f, -1000f);
    }

    protected InputFrame pointer => host.input.state;

    protected static Canvas NewCanvas(string name = "Canvas", int order = 0) => UIFactory.CreateCanvas(name, order);

    /// <summary>An image of the given size whose pivot sits at a canvas point (reference pixels, y up).</summary>
    protected static Image ImageAt(Transform parent, string name, Vector2 canvasCenter, Vector2 size)
    {
        Image img = UIFactory.CreateImage(parent, name, Color.white);
        img.rectTransform.Place(Vector2.Zero, size, canvasCenter - size * 0.5f);
        return img;
    }

    protected static Button ButtonAt(Transform parent, string name, Vector2 canvasCenter, Vector2 size)
    {
        Image img = ImageAt(parent, name, canvasCenter, size);
        return img.gameObject.AddComponent<Button>();
    }

    /// <summary>A canvas point (y up) as a window pixel (y down) at 1280 x 720.</summary>
    protected static Vector2 Px(Vector2 canvas) => new(canvas.X, 720f - canvas.Y);

    protected void MoveTo(Vector2 canvasPoint) => pointer.pointerPosition = Px(canvasPoint);

    /// <summary>Moves the pointer, presses for a frame, releases for a frame.</summary>
    protected void Click(Vector2 canvasPoint)
    {
        MoveTo(canvasPoint);
        host.Step();
        Press();
        Release();
    }

    protected void Press()
    {
        pointer.pointerHeld = true;
        host.Step();
    }

    protected void Release()
    {
        pointer.pointerHeld = false;
        host.Step();
    }

    /// <summary>Holds a key for one frame, then lets it go for one.</summary>
    protected void Tap(KeyCode key)
    {
        pointer.SetKey(key, true);
        host.Step();
        pointer.SetKey(key, false);
        host.Step();
    }
}
