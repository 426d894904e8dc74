namespace Touchline.Game.match;

public sealed partial class CoreGame
{
    /// <summary>Minute 45: whistle, footballers walk off, the half-time summary follows two seconds later.</summary>
    private void StartHalfTime() { }

    /// <summary>Shows the half-time summary (called two seconds after half time).</summary>
    public void PlayHalfTimeAnimation() { }

    /// <summary>Starts the second half with ends swapped; the opponent kicks off.</summary>
    public void SetupGameAfterHalf() { }

    /// <summary>Full time: records the result and schedules the full-time summary.</summary>
    public void gamefinished() { }

    /// <summary>Shows the full-time summary (called two seconds after full time).</summary>
    public void displayMatchEndMenu() { }
}
