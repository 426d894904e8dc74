namespace Touchline.Game.frontend;

/// <summary>The half-time dialog's continue button: normal time again, and the dialog closes.</summary>
public sealed class HalfTimeMenuListener : Behaviour
{
    public void startMatchButtonClicked()
    {
        Time.timeScale = 1f;
        Destroy(gameObject);
    }
}
