using Touchline.Engine.Rendering;

namespace Touchline.Game.controls;

public sealed partial class HudButtonListener
{
    /// <summary>Sprint meter used per second of sprint.</summary>
    public const float SprintUseRate = 30f;
    /// <summary>Sprint meter recovered per second.</summary>
    public const float SprintRechargeRate = 20f;

    public static readonly Color SprintRed = new(0.93f, 0.2f, 0.18f);
    public static readonly Color SprintYellow = new(1f, 0.84f, 0.1f);
    public static readonly Color SprintWhite = Color.white;

    /// <summary>What the sprint bar shows: 1 - usage / 100 (1 fully recharged).</summary>
    public float sprintFill => 1f - sprintCounter / 100f;

    /// <summary>Starts a sprint when the controlled footballer is running (not already sprinting) and the meter is full.</summary>
    public void sprintButtonPressed()
    {
        GameObject? control = sphere is null ? null : sphere.controlPlayer;
        if (control is null) return;
        Animator? a = control.GetComponent<Animator>();
        if (a is null || !a.GetBool(AnimParams.moving) || a.GetFloat(AnimParams.BlendVal) != RunBlend.Run) return;
        if (sprintCounter > 0f) return;
        isSprintButtonPressed = true;
    }

    /// <summary>Ends the sprint (the meter starts to recharge next frame).</summary>
    public void sprintButtonReleased() => isSprintButtonPressed = false;

    /// <summary>Every frame: the shot-power gauge, then the sprint meter and its bar.</summary>
    public void Update()
    {
        // 1. shot-power gauge while the user's footballer holds the ball and the shoot button is held
        if (shootPower is not null)
        {
            GameObject? owner = sphere is null ? null : sphere.owner;
            Player? p = sphere is not null && sphere.bShootButton && owner is not null && owner.CompareTag(Tags.PlayerTeam1)
                ? owner.GetComponent<Player>() : null;
            shootPower.fillAmount = p is null ? 0f : p.barPosition / 100f;
        }

        float dt = Time.deltaTime;
        // 2. a running sprint uses the meter
        if (sprintCounter <= sprintDuration && isSprintButtonPressed)
        {
            sprintCounter += SprintUseRate * dt;
            ControllerScript.sprintEnabled = true;
        }
        // 3. exhausted: the sprint stops
        if (sprintCounter >= sprintDuration) isSprintButtonPressed = false;
        // 4. otherwise it recharges (no clamp: it may end a little below 0)
        if (sprintCounter > 0f && !isSprintButtonPressed)
        {
            sprintCounter -= SprintRechargeRate * dt;
            ControllerScript.sprintEnabled = false;
        }

        // 5, 6. the bar and its tint
        if (sprintBar is null) return;
        float fill = sprintFill;
        sprintBar.fillAmount = fill;
        if (fill > 0.7f) sprintBar.color = SprintRed;
        else if (fill > 0.5f) sprintBar.color = SprintYellow;
        else if (fill >= 0f) sprintBar.color = SprintWhite;
    }
}
