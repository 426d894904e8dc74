/*
 * Builds the scoreboard in the upper left corner and attaches the components that keep its texts
 * current. BuildScoreboard places the clock box and the teams panel side by side, filling the
 * panel from both ends toward a centred score box. The clock component goes into the shared Parts,
 * and the two flag images are returned for the caller to fill. Flag and Team are each called once
 * per side, with mirrored anchors and offsets.
 */
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.content.hud;

public static partial class MatchHud
{
    /// <summary>
    /// Returns the two flag images, which are created without a sprite, so that the caller can set
    /// them.
    /// </summary>
    private sealed class Scoreboard
    {
        public Image flag1 = null!, flag2 = null!;
    }

    /// <summary>
    /// Top left: the clock in an amber box, then the user's flag and code, the score in a light box, the opponent's
    /// code and flag on a dark panel.
    /// </summary>
    private static Scoreboard BuildScoreboard(RectTransform parent, Parts parts)
    {
        var sb = new Scoreboard();
        const float h = 52f;
        RectTransform board = UIFactory.CreateRect(parent.transform, "Scoreboard");
        // The width is the sum of what it holds: 104 for the clock, a gap of 6 and 390 for the
        // panel.
        board.Place(new Vector2(0f, 1f), new Vector2(500f, h), new Vector2(22f, -20f));

        Image clockBox = UIFactory.CreateImage(board.transform, "ClockBox", Accent, UISkin.roundedRectSmall, ImageType.Sliced);
        clockBox.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(104f, h), Vector2.Zero);
        Text clockText = Plain(clockBox.transform, "ScorerTime", "00:00", 28, Ink);
        clockText.rectTransform.Stretch();
        // The component sits on the text's own object; "00:00" is what shows until it writes a
        // time.
        parts.clock = clockText.gameObject.AddComponent<ScorerTimeHUD>();

        Image panel = UIFactory.CreateImage(board.transform, "TeamsPanel", Panel, UISkin.roundedRectSmall, ImageType.Sliced);
        panel.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(390f, h), new Vector2(110f, 0f));

        // From the panel's left edge the flag covers 12 to 58 and the code 66 to 136, just short
        // of the score box at 143. The right side repeats this with negative offsets.
        sb.flag1 = Flag(panel.transform, "Team1Flag", new Vector2(12f, 0f), new Vector2(0f, 0.5f));
        Team(panel.transform, HudScript.Team1Name, new Vector2(66f, 0f), new Vector2(0f, 0.5f), TextAnchor.MiddleLeft);

        Image scoreBox = UIFactory.CreateImage(panel.transform, "ScoreBox", PanelLight, UISkin.roundedRectSmall, ImageType.Sliced);
        scoreBox.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(104f, 40f), Vector2.Zero);
        Text own = Plain(scoreBox.transform, "OwnScore", "0", 30, Ink);
        // The two scores take 4 to 48 and 56 to 100 of the 104 wide box, so each has the same room
        // on its side of the dash.
        own.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44f, 40f), new Vector2(4f, 0f));
        Text dash = Plain(scoreBox.transform, "Dash", "-", 26, new Color(0.35f, 0.37f, 0.42f));
        dash.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(16f, 40f), new Vector2(0f, 2f));
        Text other = Plain(scoreBox.transform, "OpponentScore", "0", 30, Ink);
        other.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(44f, 40f), new Vector2(-4f, 0f));
        scoreBox.gameObject.AddComponent<ScoreHUD>(s =>
        {
            s.ownScore = own;
            s.opponentScore = other;
        });

        Team(panel.transform, HudScript.Team2Name, new Vector2(-66f, 0f), new Vector2(1f, 0.5f), TextAnchor.MiddleRight);
        sb.flag2 = Flag(panel.transform, "Team2Flag", new Vector2(-12f, 0f), new Vector2(1f, 0.5f));
        return sb;
    }

    /// <summary>
    /// Returns the inner image rather than the frame, so a new sprite leaves the border alone. The
    /// frame is 46 by 32, and an inset of 2 leaves 42 by 28 for the flag.
    /// </summary>
    private static Image Flag(Transform parent, string name, Vector2 position, Vector2 anchor)
    {
        // a thin light frame so dark flags stand out on the panel
        Image frame = UIFactory.CreateImage(parent, name + "Frame", new Color(1f, 1f, 1f, 0.85f));
        frame.rectTransform.Place(anchor, new Vector2(46f, 32f), position);
        frame.raycastTarget = false;
        Image flag = UIFactory.CreateImage(frame.transform, name, Color.white);
        flag.rectTransform.Stretch(2f, 2f, 2f, 2f);
        flag.raycastTarget = false;
        return flag;
    }

    /// <summary>
    /// The name matters beyond the hierarchy: it is one of HudScript's own constants, and the
    /// component is added with no other setting to say which team it belongs to. The text stays
    /// empty until it is written.
    /// </summary>
    private static void Team(Transform parent, string name, Vector2 position, Vector2 anchor, TextAnchor align)
    {
        Text t = Plain(parent, name, "", 26, Color.white, align);
        t.rectTransform.Place(anchor, new Vector2(70f, 40f), position);
        t.gameObject.AddComponent<HudScript>();
    }
}
