/*
 * Builds the panel that covers the pitch before kick-off and holds the match until its button is
 * pressed. Build is called by MatchStaging.Dress, as its last step and only for dressed matches.
 * It lays out a card from top to bottom, fills the rows from Controls, which asks Keys for the
 * bound names, and takes the caption from Objective. The canvas object carries the behaviours:
 * CutSceneButton, whose disableMe the play button calls, KickOffHold and CaptionTyper. Bindings,
 * mode and opponent are read once, during Build, so later changes do not reach a panel already
 * shown.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;
using Touchline.Game.match.presentation;
using Canvas = Touchline.Engine.UI.Canvas;

namespace Touchline.Game.content.cutscene;

/// <summary>
/// The "Mission Objective" overlay of the match scene: the objective typed out, the controls, and the button whose
/// press (<see cref="CutSceneButton.disableMe"/>) starts the match.
/// </summary>
public static class ObjectiveOverlay
{
    public const string PlayLabel = "PLAY";
    /// <summary>
    /// Below the 100 that LoadingOverlay gives its canvas.
    /// </summary>
    public const int SortingOrder = 60;

    /// <summary>The controls listed on the overlay (what, which keys): the current key and pad bindings.</summary>
    public static IReadOnlyList<(string action, string keys)> Controls() =>
    [
        ("MOVE", "Arrows / WASD / left stick"),
        ("PASS / SLIDE", Keys(MatchAction.Pass)),
        ("SHOOT (hold for power)", Keys(MatchAction.Shoot)),
        ("SPRINT", Keys(MatchAction.Sprint)),
        ("CAMERA", Keys(MatchAction.Camera)),
        ("PAUSE", Keys(MatchAction.Pause)),
    ];

    /// <summary>"J / Space / pad A": the keys and the pad buttons an action is bound to.</summary>
    public static string Keys(MatchAction action)
    {
        // Four is the most there can be: two key slots and two pad slots.
        var parts = new List<string>(4);
        foreach (BindingSlot slot in s_keySlots)
        {
            string n = KeyNames.Short(KeyBindings.Get(action, slot));
            // A slot whose short name is empty is skipped, so no stray separator appears; with
            // every slot empty the result is an empty string.
            if (n.Length > 0) parts.Add(n);
        }
        foreach (BindingSlot slot in s_padSlots)
        {
            string n = KeyNames.Short(KeyBindings.Get(action, slot));
            if (n.Length > 0) parts.Add("pad " + n);
        }
        return string.Join(" / ", parts);
    }

    /// <summary>
    /// The order here is the order in the text: main key before alternative, and keys before pad
    /// buttons because Keys walks this array first.
    /// </summary>
    private static readonly BindingSlot[] s_keySlots = [BindingSlot.Key, BindingSlot.AltKey];
    private static readonly BindingSlot[] s_padSlots = [BindingSlot.Pad, BindingSlot.AltPad];

    /// <summary>The objective line for the current mode against the opponent.</summary>
    public static string Objective(string opponentCode)
    {
        string them = TeamNames.Of(opponentCode);
        // Training names no opponent, so the looked-up team name goes unused there; modes without
        // their own arm get the plain match line.
        return GameModeManager.mode switch
        {
            GameMode.TOURNAMENT => "Beat " + them + " and climb the table!",
            GameMode.KNOCKOUT => "Beat " + them + " to go through to the next round!",
            GameMode.TRAINING => "Warm up: pass, shoot and score!",
            _ => "Beat " + them + "! Score more goals before the final whistle.",
        };
    }

    /// <summary>Builds the overlay over the match scene; the controls it hides are the controller's.</summary>
    public static CutSceneButton Build(CoreGame core)
    {
        Canvas canvas = UIFactory.CreateCanvas("MissionObjective", SortingOrder);
        Transform root = canvas.transform;
        Modal modal = UIFactory.CreateModalLayer(root, "Dim", new Color(0.01f, 0.02f, 0.05f, 0.5f));

        Image card = UIFactory.CreatePanel(modal.transform, "Card", new Color(0.05f, 0.08f, 0.16f, 0.94f), new Vector2(820f, 580f));
        Image edge = UIFactory.CreateImage(card.transform, "Edge", new Color(1f, 0.82f, 0.2f), UISkin.roundedRectSmall, ImageType.Sliced);
        edge.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(820f, 8f), Vector2.Zero);

        Text title = UIFactory.CreateText(card.transform, "Instruction", "", 46, TextAnchor.MiddleCenter, new Color(1f, 0.84f, 0.25f), bold: true);
        // Offsets run down from the card's top centre and are stacked by hand: 30 + 64 = 94 stays
        // above the objective's 98, and 98 + 72 = 170 above the rule's 182. A taller item means
        // moving those below it.
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760f, 64f), new Vector2(0f, -30f));
        title.outlineWidth = 2f;
        title.outlineColor = new Color(0f, 0f, 0f, 0.6f);

        // Starts empty because the CaptionTyper added below supplies the text.
        Text objective = UIFactory.CreateText(card.transform, "Objective", "", 27, TextAnchor.MiddleCenter, Color.white, bold: true);
        objective.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(740f, 72f), new Vector2(0f, -98f));
        // wrapped onto a second line, and smaller for the longest team names; typed out in its final layout
        objective.ShrinkToFit(18);

        Image rule = UIFactory.CreateImage(card.transform, "Rule", new Color(1f, 1f, 1f, 0.14f));
        rule.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700f, 2f), new Vector2(0f, -182f));
        Text heading = UIFactory.CreateText(card.transform, "ControlsHeading", "CONTROLS", 20, TextAnchor.MiddleCenter, new Color(0.65f, 0.75f, 0.9f), bold: true);
        heading.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(300f, 30f), new Vector2(0f, -192f));

        IReadOnlyList<(string action, string keys)> rows = Controls();
        for (int i = 0; i < rows.Count; i++)
        {
            // Rows are 38 apart: the first sits at -228 and the sixth at -228 - 5 * 38 = -418.
            // Each added row moves closer to the play button, which is anchored to the card's
            // bottom edge.
            float y = -228f - i * 38f;
            Text what = UIFactory.CreateText(card.transform, "Action_" + i, rows[i].action, 21, TextAnchor.MiddleRight, new Color(0.85f, 0.9f, 1f), bold: true);
            what.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(330f, 32f), new Vector2(-185f, y));
            // Kept to one line, shrinking to 14 at the smallest, since a wrapped label would not
            // fit the row's height of 32.
            what.ShrinkToFit(14, wrap: false);
            Image cap = UIFactory.CreateImage(card.transform, "KeysBack_" + i, new Color(1f, 1f, 1f, 0.08f), UISkin.roundedRectSmall, ImageType.Sliced);
            cap.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(360f, 30f), new Vector2(180f, y));
            Text keys = UIFactory.CreateText(cap.transform, "Keys", rows[i].keys, 20, TextAnchor.MiddleLeft, Color.white);
            keys.rectTransform.Stretch(12f, 0f, 8f, 0f);
            keys.ShrinkToFit(12, wrap: false);
        }

        // Created before the button, which needs this instance for its press handler.
        var overlay = canvas.gameObject.AddComponent<CutSceneButton>(b =>
        {
            b.actionButtons = core.actionButtons;
            b.goalIndicators = core.goalIndicators;
            b.Joystick = core.joystick;
            // Found by object name, unlike the three taken from the controller, so the name must
            // match the scene's pause button.
            b.PauseButton = GameObject.Find("PauseButton");
            b.instruction = title;
        });
        Button play = UIFactory.CreateButton(card.transform, "PlayButton", PlayLabel, overlay.disableMe,
            new Vector2(280f, 70f), new Color(0.13f, 0.62f, 0.3f), 34);
        play.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(280f, 70f), new Vector2(0f, 30f));
        // Set on both the modal and the canvas, and only now that the button exists.
        modal.firstSelected = play;
        canvas.firstSelected = play;

        // Sits on the canvas object so that it lives and stops with the panel.
        canvas.gameObject.AddComponent<KickOffHold>();
        canvas.gameObject.AddComponent<CaptionTyper>(t =>
        {
            t.label = objective;
            // The opponent's code is read here, so team2 must be set before Build runs.
            t.caption = Objective(ControllerScript.team2);
            t.delay = 0.35f;
            t.lettersPerSecond = 32f;
            t.voice = overlay;
        });
        return overlay;
    }
}
