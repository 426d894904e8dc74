namespace Touchline.Game.state;

/// <summary>The ad placement state and settings behind <see cref="AdConstants"/>, with their start-up values.</summary>
public sealed class AdData
{
    /// <summary>The placement the ad controller acts on next.</summary>
    public AdConstants.States currentState = AdConstants.States.Default;
    /// <summary>1 allows the banner.</summary>
    public int shouldBannerShowInMatch = 1;
}
