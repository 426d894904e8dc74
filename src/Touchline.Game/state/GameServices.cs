using System.Diagnostics.CodeAnalysis;

namespace Touchline.Game.state;

/// <summary>
/// The services a later system provides to earlier ones, held by the game state. Each starts as its null
/// implementation (nothing shown, nothing reported) and is replaced by the real one when that system starts;
/// setting null puts the null implementation back.
/// </summary>
public sealed class GameServices
{
    private IAdLayer _ads = NullAdLayer.instance;
    private IAchievements _achievements = NullAchievements.instance;
    private IAnalytics _analytics = NullAnalytics.instance;
    private ICrossPromotion _crossPromotion = NullCrossPromotion.instance;
    private IRatePrompt _ratePrompt = NullRatePrompt.instance;

    /// <summary>The ad controller: placements and the banner.</summary>
    [AllowNull]
    public IAdLayer ads { get => _ads; set => _ads = value ?? NullAdLayer.instance; }

    /// <summary>The achievements and the player level.</summary>
    [AllowNull]
    public IAchievements achievements { get => _achievements; set => _achievements = value ?? NullAchievements.instance; }

    /// <summary>The analytics reporter.</summary>
    [AllowNull]
    public IAnalytics analytics { get => _analytics; set => _analytics = value ?? NullAnalytics.instance; }

    /// <summary>The cross-promotion of our other game (image and video).</summary>
    [AllowNull]
    public ICrossPromotion crossPromotion { get => _crossPromotion; set => _crossPromotion = value ?? NullCrossPromotion.instance; }

    /// <summary>The rating prompt and the store page.</summary>
    [AllowNull]
    public IRatePrompt ratePrompt { get => _ratePrompt; set => _ratePrompt = value ?? NullRatePrompt.instance; }
}
