using Touchline.Engine.Audio;
using Touchline.Engine.Hosting;

namespace Touchline.Game.content.sound;

/// <summary>One sound of the game: its resource path, how it is made, and how loud it is mastered and played.</summary>
public sealed record SoundRecipe(string path, bool loop, int rate, float peakDb, float volume, Func<float[]> make);

/// <summary>
/// Every sound of the game, synthesised in code. Each is mastered to a peak below full scale, and each loop is a
/// whole number of its own periods with no step at the seam. Clips are registered by resource path ("Sounds/...")
/// and made on first load.
/// </summary>
public static class GameSound
{
    public const string Whistle = "Sounds/whistle";
    public const string FinalWhistle = "Sounds/whistle_final";
    public const string PowerKick = "Sounds/kick_power";
    public const string Kick = "Sounds/kick";
    public const string Pass = "Sounds/pass";
    public const string Bounce = "Sounds/bounce";
    public const string Typewriter = "Sounds/typewriter";
    public const string Slide = "Sounds/slide";
    public const string Post = "Sounds/post";
    public const string UiEvent = "Sounds/ui_event";
    public const string ProgressFill = "Sounds/progress_fill";
    public const string MenuMusic = "Sounds/menu_music";
    public const string Crowd = "Sounds/crowd";
    public const string GoalRoar = "Sounds/goal_roar";
    public const string ClosingMinutes = "Sounds/closing_minutes";

    /// <summary>The loudest any clip is mastered to, in dB below full scale.</summary>
    public const float MaxPeakDb = -1f;

    private const int E = Dsp.EffectRate, L = Dsp.LoopRate;

    /// <summary>The sound table. Volumes are for the audio sources that play them (0 to 1).</summary>
    public static readonly IReadOnlyList<SoundRecipe> All =
    [
        new(Whistle, false, E, -3f, 0.5f, () => EffectSounds.Whistle(0.42f)),
        new(FinalWhistle, false, E, -3f, 0.5f, EffectSounds.FinalWhistle),
        new(PowerKick, false, E, -1.5f, 0.7f, () => EffectSounds.Kick(1f, 11)),
        new(Kick, false, E, -3f, 0.7f, () => EffectSounds.Kick(0.55f, 12)),
        new(Pass, false, E, -6f, 0.7f, () => EffectSounds.Kick(0.15f, 13)),
        new(Bounce, false, E, -8f, 0.6f, EffectSounds.Bounce),
        new(Typewriter, false, E, -6f, 0.7f, EffectSounds.TypewriterTick),
        new(Slide, false, E, -3f, 0.7f, EffectSounds.Slide),
        new(Post, false, E, -2f, 0.8f, EffectSounds.Post),
        new(UiEvent, false, E, -6f, 0.7f, EffectSounds.UiEvent),
        new(ProgressFill, false, E, -8f, 0.6f, EffectSounds.ProgressFill),
        new(MenuMusic, true, L, -4f, 0.55f, sound.MenuMusic.Render),
        new(Crowd, true, L, -6f, 0.4f, CrowdSounds.Ambience),
        new(GoalRoar, true, L, -3f, 0.5f, CrowdSounds.GoalRoar),
        new(ClosingMinutes, true, L, -5f, 0.4f, CrowdSounds.ClosingMinutes),
    ];

    private static readonly Dictionary<string, SoundRecipe> s_byPath = All.ToDictionary(s => s.path, StringComparer.Ordinal);

    // Mastered PCM by path. The synthesis is a pure function of the table, so the results are kept for the whole
    // process (runtime resets included) and every clip gets its own copy.
    [KeptAcrossResets("synthesis is a pure function of the sound table and takes a while; every clip gets its own copy")]
    private static readonly Dictionary<string, short[]> s_pcm = new(StringComparer.Ordinal);

    private static bool s_registered;

    internal static void ResetStatics() => s_registered = false;

    public static SoundRecipe? Recipe(string path) => s_byPath.GetValueOrDefault(path);

    /// <summary>Registers every clip once per runtime (again after <see cref="EngineRuntime.ResetAll"/>).</summary>
    public static void RegisterAll()
    {
        if (s_registered) return;
        s_registered = true;
        foreach (SoundRecipe recipe in All)
        {
            SoundRecipe s = recipe;
            Resources.Register(s.path, () => Clip(s));
        }
    }

    /// <summary>A new clip of the sound (its own copy of the samples).</summary>
    public static AudioClip Clip(SoundRecipe recipe)
    {
        short[] pcm = Pcm(recipe);
        int slash = recipe.path.LastIndexOf('/');
        return new AudioClip(recipe.path[(slash + 1)..], (short[])pcm.Clone(), 1, recipe.rate);
    }

    /// <summary>The mastered 16-bit samples of a sound (shared: do not change them).</summary>
    internal static short[] Pcm(SoundRecipe recipe)
    {
        if (s_pcm.TryGetValue(recipe.path, out short[]? cached)) return cached;
        float[] s = recipe.make();
        Dsp.NormalizeTo(s, Math.Min(recipe.peakDb, MaxPeakDb));
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(s[i] * 32767f), -32767, 32767);
        s_pcm[recipe.path] = pcm;
        return pcm;
    }

    /// <summary>Makes every sound now (start-up, or a loading screen) so the first play does not wait.</summary>
    public static void Prepare()
    {
        foreach (SoundRecipe s in All) Pcm(s);
    }
}
