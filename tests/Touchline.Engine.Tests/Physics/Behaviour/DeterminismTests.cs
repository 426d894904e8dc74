/*
 * Plays a seeded scene for 10,000 steps and checks that a second run gives exactly the same
 * result. Run resets the engine, builds the scene, steps it and flattens the outcome into one list
 * of integers, which the test compares whole and also indexes from the end.
 */
using Touchline.Engine.Hosting;

namespace Touchline.Engine.Tests.Physics.Behaviour;

public sealed class DeterminismTests : PhysicsTest
{
    private const int Steps10k = 10_000;

    /// <summary>Runs the seeded bench scene and returns the bits of every body's pose and the contact counts.</summary>
    private List<int> Run(int seed)
    {
        // The reset must come first: the step count checked below is static and would otherwise
        // carry over from an earlier run.
        EngineRuntime.ResetAll();
        var runHost = new HeadlessHost(0.02f);
        BenchScene scene = BenchScene.Build(seed);
        runHost.Step(Steps10k);
        Assert.Equal(Steps10k, EngineLoop.fixedStepCount);
        var bits = new List<int>();
        void Add(Vector3 v)
        {
            // Comparing raw bits allows no tolerance, and even tells 0 from -0.
            bits.Add(BitConverter.SingleToInt32Bits(v.X));
            bits.Add(BitConverter.SingleToInt32Bits(v.Y));
            bits.Add(BitConverter.SingleToInt32Bits(v.Z));
        }
        Add(scene.ball.position);
        Add(scene.ball.velocity);
        Add(scene.ball.angularVelocity);
        Quaternion q = scene.ball.rotation;
        Add(new Vector3(q.X, q.Y, q.Z));
        foreach (BenchRunner r in scene.runners) Add(r.transform.position);
        bits.Add(scene.ballControl.bounces);
        bits.Add(scene.ballControl.kicks);
        foreach (BenchZone z in scene.zones)
        {
            bits.Add(z.entered);
            bits.Add(z.exited);
        }
        return bits;
    }

    [Fact]
    public void A_seeded_scene_run_twice_ends_bit_for_bit_the_same_after_10000_steps()
    {
        List<int> first = Run(seed: 3);
        List<int> second = Run(seed: 3);
        Assert.Equal(first, second);

        // the scene really plays: the ball bounced and crossed zones, and another seed plays differently
        Assert.True(first[^18] > 100, "bounces");
        Assert.True(first.TakeLast(16).Sum() > 20, "zone crossings");
        Assert.NotEqual(first, Run(seed: 4));
    }
}
