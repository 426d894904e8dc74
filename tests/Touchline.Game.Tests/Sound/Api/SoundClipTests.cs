/*
 * Loads the game's synthesised sounds as audio clips and measures them: level, silent ends of
 * one-shots, loop seams, the music's length in bars, the peak of a mix, and whether loading and
 * synthesis behave the same each time. The constructor registers the recipes before each test, so
 * the paths can be loaded. Most tests go through Samples, which checks a clip's format and hands
 * float samples to Signal for measuring.
 */
using Touchline.Engine.Audio;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.content.sound;
using Touchline.Game.Tests.Sound.Support;

namespace Touchline.Game.Tests.Sound.Api;

public sealed class SoundClipTests : RuntimeTest
{
    public SoundClipTests()
    {
        GameSound.RegisterAll();
    }

    /// <summary>
    /// Runs before any instance exists, so it reads the recipes straight from GameSound.All and
    /// cannot count on the constructor's registration.
    /// </summary>
    public static TheoryData<string> Paths()
    {
        var d = new TheoryData<string>();
        foreach (SoundRecipe s in GameSound.All) d.Add(s.path);
        return d;
    }

    public static TheoryData<string> LoopPaths()
    {
        var d = new TheoryData<string>();
        foreach (SoundRecipe s in GameSound.All) if (s.loop) d.Add(s.path);
        return d;
    }

    /// <summary>
    /// Returns a new array on each call, so a caller may change it without touching the clip. Mono
    /// is required because the measurements treat neighbouring entries as neighbouring moments.
    /// </summary>
    private static float[] Samples(string path)
    {
        AudioClip? clip = Resources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        Assert.Equal(1, clip.channels);
        Assert.Equal(GameSound.Recipe(path)!.rate, clip.frequency);
        return Signal.ToFloat(clip.pcm);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_clip_is_heard_and_never_clips(string path)
    {
        float[] s = Samples(path);
        Assert.True(s.Length > 1000, "too short");
        float peak = Signal.Peak(s), rms = Signal.Rms(s);
        // Decibels are relative to full scale 1.0: a peak of -12 dB is an amplitude of about 0.25,
        // and an RMS of -35 dB about 0.018.
        Assert.True(Signal.Db(peak) <= GameSound.MaxPeakDb + 0.01f, $"peak {Signal.Db(peak):F2} dBFS");
        Assert.True(Signal.Db(peak) > -12f, $"peak only {Signal.Db(peak):F1} dBFS");
        Assert.True(Signal.Db(rms) > -35f, $"loudness only {Signal.Db(rms):F1} dBFS");
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void One_shots_start_and_end_in_silence(string path)
    {
        // Loops pass here unmeasured; their ends are judged by the seam test instead.
        if (GameSound.Recipe(path)!.loop) return;
        float[] s = Samples(path);
        Assert.True(MathF.Abs(s[0]) < 0.002f && MathF.Abs(s[^1]) < 0.002f, $"{s[0]} ... {s[^1]}");
    }

    [Theory]
    [MemberData(nameof(LoopPaths))]
    public void Every_loop_joins_without_a_jump_at_the_seam(string path)
    {
        float[] s = Samples(path);
        Assert.Null(Signal.SeamFault(s, GameSound.Recipe(path)!.rate));
        // the loop also keeps its character through to the end: no quiet tail, no silent stretch
        int w = s.Length / 8;
        // -40 dB is an RMS of 0.01. The integer division can leave up to seven samples at the end
        // unmeasured.
        for (int i = 0; i < 8; i++) Assert.True(Signal.Db(Signal.Rms(s.AsSpan(i * w, w))) > -40f, $"part {i} is nearly silent");
    }

    [Fact]
    public void The_menu_music_lasts_a_whole_number_of_bars()
    {
        SoundRecipe s = GameSound.Recipe(GameSound.MenuMusic)!;
        int frames = Resources.Load<AudioClip>(s.path)!.samples;
        // At 128 beats a minute and four beats to the bar, a bar lasts 1.875 s, which at a rate of
        // 32000 would be 60000 frames.
        double bars = frames / (s.rate * 60.0 / 128.0 * 4.0);
        Assert.Equal(Math.Round(bars), bars, 2);
    }

    [Fact]
    public void The_loudest_moment_of_a_match_does_not_clip_at_the_sources_volumes()
    {
        // crowd, closing minutes and the goal roar together, with a whistle and a power kick on top, at several offsets
        float[] Scaled(string p)
        {
            float[] s = Samples(p);
            float v = GameSound.Recipe(p)!.volume;
            for (int i = 0; i < s.Length; i++) s[i] *= v;
            return s;
        }
        float[] crowd = Scaled(GameSound.Crowd), closing = Scaled(GameSound.ClosingMinutes), roar = Scaled(GameSound.GoalRoar);
        float[] whistle = Scaled(GameSound.Whistle), kick = Scaled(GameSound.PowerKick);
        // One rate stands for the three loops and one for both one-shots, so the sums below line
        // up in time only while each group shares its rate.
        int loopRate = GameSound.Recipe(GameSound.Crowd)!.rate, shotRate = GameSound.Recipe(GameSound.Whistle)!.rate;
        int n = loopRate * 6;
        var mix = new float[n];
        for (int i = 0; i < n; i++) mix[i] = crowd[i % crowd.Length] + closing[i % closing.Length] + roar[i % roar.Length];
        float worst = 0f;
        // Half-second windows start every quarter second, so neighbouring windows overlap and the
        // one-shots meet different moments of the loops.
        for (int at = 0; at + loopRate / 2 < n; at += loopRate / 4)
        {
            // one-shots resampled by nearest frame to the loops' rate
            for (int i = 0; i < loopRate / 2; i++)
            {
                // Rounds down: with loops at 22050 and one-shots at 44100, frame 10 reads one-shot
                // frame 20. The long keeps the product from overflowing at high rates. Past its
                // end a one-shot adds nothing.
                int j = (int)((long)i * shotRate / loopRate);
                float v = mix[at + i] + (j < whistle.Length ? whistle[j] : 0f) + (j < kick.Length ? kick[j] : 0f);
                worst = MathF.Max(worst, MathF.Abs(v));
            }
        }
        Assert.True(Signal.Db(worst) <= GameSound.MaxPeakDb, $"peak {Signal.Db(worst):F1} dBFS");
    }

    [Fact]
    public void Each_load_gets_its_own_samples()
    {
        AudioClip a = Resources.Load<AudioClip>(GameSound.Whistle)!;
        Resources.UnloadUnusedAssets();
        AudioClip b = Resources.Load<AudioClip>(GameSound.Whistle)!;
        Assert.NotSame(a.pcm, b.pcm);
        // A write to one clip's samples must not show in the other, or a change made by one user
        // would be heard by the next.
        a.pcm[100] = 12345;
        Assert.NotEqual(12345, b.pcm[100]);
    }

    [Fact]
    public void The_synthesis_is_the_same_every_time()
    {
        // A recipe that drew on unseeded randomness, or on state left by its previous call, would
        // fail here.
        foreach (SoundRecipe s in GameSound.All) Assert.Equal(s.make(), s.make());
    }

    /// <summary>
    /// The paths are spelled out rather than taken from GameSound, so a renamed or dropped recipe
    /// fails here, which the tests over GameSound.All would not notice.
    /// </summary>
    [Theory]
    [InlineData("Sounds/whistle")]
    [InlineData("Sounds/kick_power")]
    [InlineData("Sounds/typewriter")]
    [InlineData("Sounds/slide")]
    [InlineData("Sounds/post")]
    [InlineData("Sounds/ui_event")]
    [InlineData("Sounds/menu_music")]
    [InlineData("Sounds/crowd")]
    [InlineData("Sounds/goal_roar")]
    [InlineData("Sounds/closing_minutes")]
    [InlineData("Sounds/bounce")]
    [InlineData("Sounds/pass")]
    [InlineData("Sounds/kick")]
    [InlineData("Sounds/whistle_final")]
    public void The_sounds_the_game_plays_are_registered(string path) => Assert.NotNull(Resources.Load<AudioClip>(path));

    [Fact]
    public void An_unknown_sound_does_not_load() => Assert.Null(Resources.Load<AudioClip>("Sounds/nothing"));
}
