using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Game.content;
using Touchline.Game.match;
using Touchline.Game.players;
using Touchline.Game.progress;

namespace Touchline.Game.Tests.Match.Regression;

/// <summary>
/// A seeded bot match played to full time, summed up in one hash of its final state: any change to play changes it.
/// When a change to play is intended, run the test, check the match still plays well (touchline simulate), and put
/// the new hash here.
/// </summary>
public sealed class GoldenMatchTests : RuntimeTest
{
    private const int Seed = 7;
    private const ulong ExpectedHash = 0x9d380c1e9d86d31fUL;

    private static ulong Mix(ulong h, ulong v)
    {
        // The FNV-1a step, taken on a whole 64-bit value instead of a byte. The multiplication is
        // meant to wrap, and the order of the values counts.
        h ^= v;
        h *= 0x100000001b3UL;
        return h;
    }

    /// <summary>
    /// Hashes the exact bits, so even a last-digit difference in a float changes the result.
    /// </summary>
    private static ulong Mix(ulong h, float f) => Mix(h, (ulong)BitConverter.SingleToUInt32Bits(f));

    private static ulong Mix(ulong h, Vector3 v) => Mix(Mix(Mix(h, v.X), v.Y), v.Z);

    private static ulong FinalStateHash(MatchRunner runner)
    {
        // The match is read from statics, not only from the runner, so the hash must be taken
        // before another match is started.
        CoreGame core = CoreGame.inGame!;
        ulong h = 0xcbf29ce484222325UL;
        MatchResult r = runner.Result();
        // Adding, removing or reordering a counter changes the hash even when play is the same.
        foreach (long v in (long[])[r.scoreLocal, r.scoreVisiting, r.ownPasses, r.otherPasses, r.ownAttacks, r.otherAttacks,
                     r.kickOffs, r.corners, r.goalKicks, r.throwIns, r.ownSaves, r.otherSaves, r.steps, r.frames])
        {
            h = Mix(h, (ulong)v);
        }
        foreach (GameObject go in core.players) h = Mix(h, go.transform.position);
        foreach (GameObject go in core.opponents) h = Mix(h, go.transform.position);
        h = Mix(h, Ball.share!.transform.position);
        h = Mix(h, core.scorerTime!.timeMatch);
        return h;
    }

    [Fact]
    public void Seeded_bot_match_ends_in_the_same_state()
    {
        var runner = new MatchRunner(Seed, 1, GameMode.QUICK_MATCH);
        runner.Start();
        runner.RunToEnd();
        MatchResult r = runner.Result();
        Assert.True(r.finished);
        Assert.Equal(0, r.exceptions);
        ulong hash = FinalStateHash(runner);
        Assert.True(ExpectedHash == hash, "final state hash 0x" + hash.ToString("x16") + " (score " + r.scoreLocal + "-" + r.scoreVisiting + ")");
    }

    [Fact]
    public void Same_seed_same_match()
    {
        var first = new MatchRunner(Seed, 1, GameMode.QUICK_MATCH);
        first.Start();
        first.host.Advance(30f);
        // Taken before the second runner exists, as its match replaces the statics read here.
        ulong a = FinalStateHash(first);
        var second = new MatchRunner(Seed, 1, GameMode.QUICK_MATCH);
        second.Start();
        second.host.Advance(30f);
        Assert.Equal(a, FinalStateHash(second));
    }
}
