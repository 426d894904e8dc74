using Touchline.Engine.Core;
using Touchline.Game.players;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Support;

/// <summary>
/// An ad layer that records what the game asks of it, installed as the game's ad service, with the ad controller's
/// object (tagged "UI") that the game looks for before it asks.
/// </summary>
public sealed class RecordingAdLayer : IAdLayer
{
    /// <summary>The placements asked for, in order.</summary>
    public List<AdConstants.States> placements { get; } = [];
    /// <summary>Banner calls in order: "show 1", "hide 1".</summary>
    public List<string> banners { get; } = [];

    public GameObject controller { get; }

    /// <summary>Installs the layer; with <paramref name="withController"/>, also the ad controller's object (kept across scene loads).</summary>
    public RecordingAdLayer(bool withController = true)
    {
        GameState.services.ads = this;
        controller = new GameObject("AdController");
        if (withController)
        {
            controller.tag = Tags.UI;
            EngineObject.DontDestroyOnLoad(controller);
        }
    }

    public void ChangeState() => placements.Add(AdConstants.currentState);
    public void ShowBannerAd(int bannerAd) => banners.Add("show " + bannerAd);
    public void HideBannerAd(int bannerAd) => banners.Add("hide " + bannerAd);
    public bool offersMoreGames { get; set; } = true;
    public bool offersRewardedVideos { get; set; } = true;
}

/// <summary>A rate prompt that counts how often it is offered, installed as the game's service.</summary>
public sealed class RecordingRatePrompt : IRatePrompt
{
    public int prompts { get; private set; }

    public RecordingRatePrompt(string storePage = "")
    {
        storePageAddress = storePage;
        GameState.services.ratePrompt = this;
    }

    public void PromptRateMenu() => prompts++;
    public string storePageAddress { get; }
}

/// <summary>
/// Achievements that record the announcements and store each as unlocked (as the real ones do), installed as the
/// game's service. The count and the level are what a test sets.
/// </summary>
public sealed class RecordingAchievements : IAchievements
{
    public List<string> announced { get; } = [];
    public int unlocked { get; set; }
    public int level { get; set; } = 1;

    public RecordingAchievements() => GameState.services.achievements = this;

    public int getTotalNumberOfAchievementsUnlocked() => unlocked;
    public int getPlayerLevel() => level;
    public void SavePlayerLevel(int playerLevel) => level = playerLevel;

    public void AnnounceAndUnlock(string achievementName)
    {
        announced.Add(achievementName);
        Touchline.Engine.Storage.PreferenceStore.SetInt(achievementName, 1);
    }

    /// <summary>The scores of the matches reported as played to full time.</summary>
    public List<(int own, int other)> completed { get; } = [];

    public void MatchCompleted(int ownGoals, int otherGoals) => completed.Add((ownGoals, otherGoals));
}
