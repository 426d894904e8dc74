using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.controls;

/// <summary>A pause toggle for a HUD button: stops time and shows the continue picture, or starts time again.</summary>
public sealed class PauseResumeHUD : Behaviour
{
    public Sprite? pauseSprite, continueSprite;
    public bool bPaused;
    /// <summary>The button's own image.</summary>
    public Image? sprite;

    protected override void Start() => sprite ??= GetComponent<Image>();

    public void OnClick()
    {
        if (bPaused)
        {
            bPaused = false;
            if (sprite is not null) sprite.sprite = pauseSprite;
            Time.timeScale = 1f;
        }
        else
        {
            Time.timeScale = 0f;
            bPaused = true;
            if (sprite is not null) sprite.sprite = continueSprite;
        }
    }
}
