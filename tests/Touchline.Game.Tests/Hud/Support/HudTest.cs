using Touchline.Engine.Core;
using Touchline.Engine.Input;
using Touchline.Engine.UI;
using Touchline.Game.controls;
using Touchline.Game.Tests.Players.Support;

namespace Touchline.Game.Tests.Hud.Support;

/// <summary>Base of the HUD and controls tests: the real match scene with its HUD, and ways to use it as a player does.</summary>
public abstract class HudTest : PlayersTest
{
    protected HudButtonListener listener => HudButtonListener.share ?? throw new InvalidOperationException("no HUD listener");

    /// <summary>The component on the HUD object of that name.</summary>
    protected static T Find<T>(string name) where T : class =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " on " + name);

    protected static string TextOf(string name) => Find<Text>(name).text;

    /// <summary>Puts the pointer down on a HUD control (its centre on screen) and holds it there.</summary>
    protected void PointerDown(string control)
    {
        Rect r = Find<RectTransform>(control).screenRect;
        host.input.state.pointerPosition = r.center;
        host.input.state.pointerHeld = true;
    }

    protected void PointerUp() => host.input.state.pointerHeld = false;

    protected void Key(KeyCode key, bool held) => host.input.state.SetKey(key, held);

    /// <summary>Holds the stick as a person running with it: the controlled footballer runs.</summary>
    protected void Run(float horizontal, float vertical) => Stick(horizontal, vertical);
}
