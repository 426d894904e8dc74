/*
 * Holds audio playback to zero managed allocations, measured as the change in the current thread's
 * allocated byte count around the calls. One test measures a source's very first sounds, the other
 * a repeated round after a warm-up.
 */
using Touchline.Engine.Audio;
using Touchline.Engine.Core;
using Touchline.Engine.Tests.Support;

namespace Touchline.Engine.Tests.Audio.Regression;

public sealed class AudioAllocationTests : EngineTest
{
    [Fact]
    public void The_first_sounds_of_a_source_allocate_nothing()
    {
        var go = new GameObject("player");
        AudioSource s = go.AddComponent<AudioSource>(a => a.playOnAwake = false);
        AudioClip pass = AudioClip.Create("pass", 800, 1, 8000);
        s.clip = pass;
        // Read after the object, source and clip exist, so only the playback calls are measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.PlayOneShot(pass);
        s.PlayOneShot(pass);
        s.Play();
        _ = s.isPlaying;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Kicks_and_whistles_allocate_nothing_once_warm()
    {
        var go = new GameObject("effects");
        AudioSource s = go.AddComponent<AudioSource>(a => a.playOnAwake = false);
        AudioClip kick = AudioClip.Create("kick", 800, 1, 8000);
        s.clip = kick;
        void Round()
        {
            for (int i = 0; i < 8; i++)
            {
                if (!s.isPlaying) s.PlayOneShot(kick);
                s.PlayOneShot(kick, 0.5f);
                s.Play();
                host.Step(3);
            }
            // Stopping and stepping on brings the source back to silence, so the second round
            // starts as the first did.
            s.Stop();
            host.Step(10);
        }
        // The warm-up round takes the one-time allocations, leaving the next to show only those
        // that recur.
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
