namespace Touchline.Game.ads;

/// <summary>The prompt that asks the user to rate the game, and the game's page in the platform store.</summary>
public interface IRatePrompt
{
    /// <summary>Offers the rating prompt (if the stored rate flag still allows it).</summary>
    void PromptRateMenu();

    /// <summary>Address of the game's page in the platform store; empty when this build has none.</summary>
    string storePageAddress { get; }
}

/// <summary>No rate prompt and no store page.</summary>
public sealed class NullRatePrompt : IRatePrompt
{
    public static readonly NullRatePrompt instance = new();

    private NullRatePrompt() { }

    public void PromptRateMenu() { }
    public string storePageAddress => "";
}
