using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.controls;

/// <summary>
/// The pass button's face: the label the match controller gives it ("PASS", "SLIDE", "CORNER", "THROW") and the pass
/// or slide sprite, with a colour for each. Only changes are written.
/// </summary>
public sealed class PassButtonFace : Behaviour, ILateUpdate
{
    public static readonly Color PassColor = new(0.16f, 0.48f, 0.9f);
    public static readonly Color SlideColor = new(0.94f, 0.5f, 0.12f);
    public static readonly Color RestartColor = new(0.09f, 0.62f, 0.5f);

    public CoreGame? coreGame;
    /// <summary>The button's label (passButtonHUDLabel).</summary>
    public Text? passButtonHUDLabel;
    /// <summary>The button's image (passButtonHUDSprite).</summary>
    public Image? passButtonHUDSprite;
    public Sprite? passSprite, slideSprite;

    public void LateUpdate()
    {
        CoreGame? core = coreGame ??= CoreGame.inGame;
        if (core is null) return;
        string label = core.passButtonLabel;
        if (passButtonHUDLabel is not null && !ReferenceEquals(passButtonHUDLabel.text, label)) passButtonHUDLabel.text = label;
        if (passButtonHUDSprite is null) return;
        Sprite? s = core.passButtonShowsPass ? passSprite : slideSprite;
        if (s is not null && passButtonHUDSprite.sprite != s) passButtonHUDSprite.sprite = s;
        Color c = ReferenceEquals(label, CoreGame.PassLabel) ? PassColor
            : ReferenceEquals(label, CoreGame.SlideLabel) ? SlideColor : RestartColor;
        if (passButtonHUDSprite.color != c) passButtonHUDSprite.color = c;
    }
}
