/*
 * Checks how GameAnalyticsManager turns pause and quit broadcasts into whole seconds kept in the
 * preference store, and how it keeps the first-time flags and names the device language. The
 * constructor resets the engine, starts a headless host and steps it once, so the manager is
 * running before a test acts. Tests then move the host's clock with Advance, broadcast a pause,
 * resume or quit, and read the stored total back through TimeSpend.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Storage;
using Touchline.Game.ads;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Ads;

/// <summary>The play time in the profile and the first-time flags.</summary>
public sealed class PlayTimeTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly GameAnalyticsManager _counter;

    public PlayTimeTests()
    {
        // The runtime and its store are static, so they are cleared before the host is made and
        // again in Dispose; otherwise seconds or flags from one test would show up in the next.
        EngineRuntime.ResetAll();
        _host = new HeadlessHost();
        _counter = new GameObject("Analytics").AddComponent<GameAnalyticsManager>();
        _host.Step();
    }

    public void Dispose() => EngineRuntime.ResetAll();

    private static int TimeSpend => PreferenceStore.GetInt(PreferenceKeys.TimeSpend, 0);

    [Fact]
    public void Each_return_from_a_pause_adds_only_the_play_since_it_was_last_counted()
    {
        _host.Advance(10f);
        World.BroadcastApplicationPause(true);
        _host.Advance(100f);
        World.BroadcastApplicationPause(false);
        // Ten seconds were played and a hundred spent paused. A total near 110 would mean the
        // pause was counted; the range leaves room for a fraction not yet stored.
        Assert.InRange(TimeSpend, 9, 10);
        int first = TimeSpend;

        _host.Advance(5f);
        World.BroadcastApplicationPause(true);
        _host.Advance(30f);
        World.BroadcastApplicationPause(false);
        // Only the five new seconds may be added. Counting from the start again would add about
        // fifteen.
        Assert.InRange(TimeSpend - first, 5, 6);

        _host.Advance(3f);
        World.BroadcastApplicationQuit();
        // Quitting must also store the play since the last resume: 10 + 5 + 3 = 18 seconds, or 17
        // with a fraction left over.
        Assert.InRange(TimeSpend, 17, 18);
    }

    [Fact]
    public void Fractions_of_a_second_are_carried_not_lost()
    {
        // Eight rounds of half a second make four seconds. If each round were cut to whole seconds
        // on its own, the total would stay 0.
        for (int i = 0; i < 8; i++)
        {
            _host.Advance(0.5f);
            World.BroadcastApplicationPause(true);
            World.BroadcastApplicationPause(false);
        }
        Assert.InRange(TimeSpend, 3, 4);
    }

    [Fact]
    public void The_time_adds_to_what_earlier_sessions_stored()
    {
        PreferenceStore.SetInt(PreferenceKeys.TimeSpend, 1000);
        _host.Advance(7f);
        World.BroadcastApplicationQuit();
        Assert.InRange(TimeSpend, 1006, 1007);
    }

    [Fact]
    public void Quitting_says_so_and_sets_the_first_match_flag()
    {
        Assert.True(GameAnalyticsManager.isUserPlayingFirstTime());
        World.BroadcastApplicationQuit();
        Assert.False(GameAnalyticsManager.isUserPlayingFirstTime());
        Assert.Contains(GameAnalyticsManager.QuitLine, Log.Recent());
    }

    [Fact]
    public void The_first_time_flags_are_set_and_reset_together_in_the_store()
    {
        GameAnalyticsManager.userPlayingFirstTime();
        GameAnalyticsManager.userCompleteingMatchFirstTime();
        Assert.False(GameAnalyticsManager.isUserPlayingFirstTime());
        Assert.False(GameAnalyticsManager.isUserCompleteingMatchFirstTime());
        // The key is spelled out here, so renaming it in the game fails this test instead of
        // silently losing players' stored flags.
        Assert.Equal(1, PreferenceStore.GetInt("isUserCompleteingMatchFirstTime", 0));
        GameAnalyticsManager.resetUserPlayingFirstTime();
        Assert.True(GameAnalyticsManager.isUserPlayingFirstTime());
        Assert.True(GameAnalyticsManager.isUserCompleteingMatchFirstTime());
    }

    [Fact]
    public void The_device_time_zone_and_language_are_noted_at_start()
    {
        Assert.NotEqual("", GameAnalyticsManager.deviceTimeZone);
        Assert.NotEqual("", GameAnalyticsManager.deviceLanaguage);
        _ = _counter;
    }

    /// <summary>
    /// Territory and encoding are dropped, so de_DE.UTF-8 gives German. A colon list such as fr:en
    /// is named by its first entry, and the C, POSIX and empty locales give an empty name.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("en_GB", "English")]
    [InlineData("pt_BR.utf8", "Portuguese")]
    [InlineData("fr:en", "French")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("", "")]
    public void The_language_is_named_from_the_locale(string locale, string language)
    {
        Assert.Equal(language, GameAnalyticsManager.LanguageOf(locale));
    }
}
