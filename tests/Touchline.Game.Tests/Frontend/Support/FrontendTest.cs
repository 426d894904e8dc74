using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Input;
using Touchline.Engine.UI;
using Touchline.Game.content;
using Touchline.Game.content.menus;
using Touchline.Game.frontend;
using Touchline.Game.controls;
using Touchline.Game.match;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Frontend.Support;

/// <summary>
/// Front-end tests: a fresh runtime and game statics, a 1280 x 720 window, the game's scenes and templates, and
/// helpers that press the screens' buttons through the real loop with the scripted pointer and keys.
/// </summary>
public abstract class FrontendTest : RuntimeTest
{
    protected FrontendTest() => Launch();

    /// <summary>What the program does once the runtime is fresh: a host, the window's size, the pointer, the game's content.</summary>
    protected void Launch()
    {
        host = new HeadlessHost();
        Screen.width = 1280;
        Screen.height = 720;
        input.pointerPresent = true;
        input.pointerPosition = new Vector2(-1000f, -1000f);
        GameContent.RegisterAll();
    }

    /// <summary>
    /// A new launch of the program on a data folder: every process-wide value and every scene gone, the profile and
    /// the table read again from the folder (only what was saved survives).
    /// </summary>
    protected void RestartProgram(string dataFolder)
    {
        EngineRuntime.ResetAll();
        Assert.True(Touchline.Engine.Storage.DataFolder.Use(dataFolder));
        Launch();
    }

    protected HeadlessHost host { get; private set; } = null!;

    protected InputFrame input => host.input.state;


    // ---------------------------------------------------------------- scenes

    /// <summary>Loads the menu scene and runs its first frames (the first screen opens).</summary>
    protected void LoadMenu()
    {
        host.LoadScene(MenuPaths.MainMenuScene);
        host.Step(3);
        Settle();
    }

    protected string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>Loads a quick match (or another mode) straight into the match scene and dismisses its objective overlay.</summary>
    protected CoreGame LoadMatch(GameMode mode = GameMode.QUICK_MATCH)
    {
        GameContent.PrepareQuickMatch();
        GameModeManager.mode = mode;
        MenuManager.state = MenuState.HUD_MENU;
        host.LoadScene(MenuPaths.MatchScene);
        host.Step(3);
        DismissObjective();
        return CoreGame.inGame!;
    }

    /// <summary>Presses the play button of the match's objective overlay, if it is up.</summary>
    protected void DismissObjective()
    {
        if (EngineObject.FindObjectOfType<Touchline.Game.match.presentation.CutSceneButton>() is null) return;
        Settle();
        Click("PlayButton");
    }

    /// <summary>
    /// Plays on (with whatever fills the input) until the statistics screen opens, at most the given seconds, taking
    /// every free kick the referee offers and answering the rate prompt.
    /// </summary>
    protected void PlayToStatistics(float maxSeconds)
    {
        int frames = (int)(maxSeconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (SummaryMenuManager.open is not null) return;
            if (DismissRatePrompt()) continue;
            if (FreeKickDialogListner.open is not null)
            {
                Settle();
                Click("FreeKickButton");
                continue;
            }
            host.Step();
        }
        Assert.Fail("no statistics screen after " + maxSeconds + " s");
    }

    /// <summary>
    /// Answers the rate prompt LATER if it is up (it comes after the user's first goal of a match and after every
    /// second match's statistics, until the game is rated); true when it was.
    /// </summary>
    protected bool DismissRatePrompt()
    {
        if (Touchline.Game.ads.RateDialogListener.open is null) return false;
        Settle();
        Click("LaterButton");
        return true;
    }

    /// <summary>Lets a screen's appearing animations finish (about a second).</summary>
    protected void Settle() => host.Advance(1.1f);

    /// <summary>Steps until a condition holds, at most the given seconds of frames; true when it held.</summary>
    protected bool RunUntil(Func<bool> condition, float seconds) => host.RunUntil(condition, (int)(seconds * 60f) + 1);

    // ---------------------------------------------------------------- finding screens and widgets

    /// <summary>The open full screen's name (a template's root is named after its path's last part).</summary>
    protected static string ScreenName => MenuScreen.current?.gameObject.name ?? "";

    /// <summary>A live root object by name (a template's root is named after its path's last part).</summary>
    protected static GameObject? Root(string name)
    {
        foreach (GameObject go in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            if (go.name == name && go.activeInHierarchy && !go.destroyPending) return go;
        }
        return null;
    }

    protected static bool IsOpen(string rootName) => Root(rootName) is not null;

    /// <summary>The active button of that name in the newest root that has one.</summary>
    protected static Button FindButton(string name)
    {
        List<GameObject> roots = SceneManager.GetActiveScene().GetRootGameObjects();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            GameObject r = roots[i];
            if (!r.activeInHierarchy || r.destroyPending) continue;
            foreach (Button b in r.GetComponentsInChildren<Button>())
            {
                if (b.gameObject.name == name && b.isActiveAndEnabled) return b;
            }
        }
        throw new InvalidOperationException("no button " + name + " on screen");
    }

    protected static bool HasButton(string name)
    {
        try { FindButton(name); return true; }
        catch (InvalidOperationException) { return false; }
    }

    protected static T Listener<T>() where T : class =>
        EngineObject.FindObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    // ---------------------------------------------------------------- pressing

    /// <summary>Clicks a button with the pointer: move over its centre, press for a frame, release for a frame.</summary>
    protected void Click(string buttonName) => Click(FindButton(buttonName));

    protected void Click(Button b)
    {
        PressAndRelease(b);
        // what the click opened finishes appearing
        host.Advance(0.8f);
    }

    /// <summary>Presses and releases a button with the pointer (the click happens on the release's frame).</summary>
    protected void PressAndRelease(Button b)
    {
        Canvas.ForceUpdateCanvases();
        Rect r = b.rectTransform.screenRect;
        input.pointerPosition = r.center;
        host.Step();
        input.pointerHeld = true;
        host.Step();
        input.pointerHeld = false;
        host.Step();
    }

    /// <summary>Holds a key for a frame, then lets it go for a frame.</summary>
    protected void Tap(KeyCode key)
    {
        input.SetKey(key, true);
        host.Step();
        input.SetKey(key, false);
        host.Step();
    }

    /// <summary>Moves the keyboard focus with arrows until the named button has it (at most 30 presses), then presses Enter.</summary>
    protected void PressWithKeys(string buttonName, KeyCode direction)
    {
        Button target = FindButton(buttonName);
        for (int i = 0; i < 30 && !(EventSystem.currentSelected == target && EventSystem.focusVisible); i++) Tap(direction);
        Assert.True(EventSystem.currentSelected == target, "focus never reached " + buttonName + " (at " + EventSystem.currentSelected?.gameObject.name + ")");
        Tap(KeyCode.Return);
        host.Step();
    }

    /// <summary>The text of a label under a root by the label object's name.</summary>
    protected static string TextOf(GameObject root, string name)
    {
        foreach (Text t in root.GetComponentsInChildren<Text>(true)) if (t.gameObject.name == name) return t.text;
        throw new InvalidOperationException("no label " + name);
    }
}
