/*
 * Tests Signal.SeamFault on made-up buffers of about a second, two that join cleanly and two that
 * do not, so that a pass in the loop tests means something.
 */
using Touchline.Game.Tests.Sound.Support;

namespace Touchline.Game.Tests.Sound.Behaviour;

/// <summary>The seam check itself: it must pass clean loops and catch the faults a careless loop has.</summary>
public sealed class SeamCheckTests
{
    private const int Rate = 22050;

    private static float[] Sine(float hz, int frames, float amplitude = 0.5f)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return s;
    }

    /// <summary>
    /// 22050 / 441 gives 50 samples a cycle, so the buffer holds exactly 441 cycles.
    /// </summary>
    [Fact]
    public void A_tone_of_whole_cycles_joins_cleanly() => Assert.Null(Signal.SeamFault(Sine(441f, Rate), Rate));

    /// <summary>
    /// The last sample is 16 / 50 through a cycle, about 0.45, and the first is 0; steps inside
    /// stay below 0.07.
    /// </summary>
    [Fact]
    public void A_tone_cut_part_way_through_a_cycle_clicks() => Assert.NotNull(Signal.SeamFault(Sine(441f, Rate + 17), Rate));

    [Fact]
    public void Noise_that_grows_louder_towards_the_end_jumps_in_level()
    {
        var rng = new Touchline.Engine.Core.RandomStream(3);
        var s = new float[Rate];
        // The gain climbs from 0.05 to nearly 0.65, so the end is over 20 dB louder than the
        // start.
        for (int i = 0; i < s.Length; i++) s[i] = rng.Range(-1f, 1f) * (0.05f + 0.6f * i / s.Length);
        Assert.NotNull(Signal.SeamFault(s, Rate));
    }

    [Fact]
    public void Steady_noise_joins_cleanly()
    {
        var rng = new Touchline.Engine.Core.RandomStream(4);
        var s = new float[Rate];
        for (int i = 0; i < s.Length; i++) s[i] = rng.Range(-0.5f, 0.5f);
        Assert.Null(Signal.SeamFault(s, Rate));
    }
}
