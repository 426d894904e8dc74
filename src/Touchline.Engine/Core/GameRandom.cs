/*
 * Produces repeatable pseudo-random values from a four-word state that every draw advances. All
 * the shapes, ranges and chances are built on NextUInt, so the number and order of calls decide
 * what later calls return. The two static classes forward to separate streams, so cosmetic draws
 * do not shift the gameplay sequence.
 */
namespace Touchline.Engine.Core;

/// <summary>A small seeded generator (xoshiro128**): the same seed gives the same sequence on every machine.</summary>
public sealed class RandomStream
{
    private uint _s0, _s1, _s2, _s3;

    public RandomStream(int seed) => SetSeed(seed);

    public int seed { get; private set; }

    /// <summary>
    /// Restarts the sequence even when given the current seed.
    /// </summary>
    public void SetSeed(int value)
    {
        seed = value;
        // The cast through uint prevents sign extension: -1 enters as 0xFFFFFFFF.
        ulong x = (ulong)(uint)value + 0x9E3779B97F4A7C15UL;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        // An all-zero state would map to itself and yield only zeros, so one bit is forced on.
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>
    /// Advances x through the reference, so the four successive calls in SetSeed give different
    /// words.
    /// </summary>
    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = BitRotate(_s1 * 5, 7) * 9;
        // Keeps the old _s1, which is overwritten below before t is used; the order of these steps
        // defines the sequence.
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        // For Range(-5, 5) the span is 10 and the limit 4294967289, leaving 4294967290 accepted
        // values, an exact multiple of 10. A draw of 23 gives 3, hence -2.
        uint span = (uint)(max - min);
        // unbiased: reject the tail of the 32-bit range
        uint limit = uint.MaxValue - (uint.MaxValue % span) - 1;
        uint r;
        do { r = NextUInt(); } while (r > limit);
        // Adding int and uint is done in long, so a negative min is handled before the cast back.
        return (int)(min + (r % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value => (NextUInt() >> 8) / 16777215f;

    public Vector2 insideUnitCircle
    {
        get
        {
            // Retrying points outside the circle keeps the spread even over its area: (0.9, 0.9)
            // sums to 1.62 and is redrawn. Each try costs two draws, so the total varies.
            while (true)
            {
                float x = Range(-1f, 1f), y = Range(-1f, 1f);
                if (x * x + y * y <= 1f) return new Vector2(x, y);
            }
        }
    }

    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                float x = Range(-1f, 1f), y = Range(-1f, 1f), z = Range(-1f, 1f);
                if (x * x + y * y + z * z <= 1f) return new Vector3(x, y, z);
            }
        }
    }

    public Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                // Scales a point from inside the sphere to length 1; very short vectors are
                // redrawn because dividing by a near-zero length is unreliable.
                Vector3 v = insideUnitSphere;
                float l = v.Length();
                if (l > 1e-3f) return v / l;
            }
        }
    }

    public Quaternion rotation => Quaternion.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));

    /// <summary>
    /// The comparison is strict, so a probability of 0 never succeeds, yet it still uses up one
    /// draw.
    /// </summary>
    public bool Chance(float probability) => value < probability;
}

/// <summary>The random stream for everything that changes play. Seeded, so a seeded run is repeatable.</summary>
public static class GameRandom
{
    public const int DefaultSeed = 1;
    public static RandomStream stream { get; private set; } = new(DefaultSeed);

    public static void InitState(int seed) => stream.SetSeed(seed);
    public static int seed => stream.seed;
    public static int Range(int min, int max) => stream.Range(min, max);
    public static float Range(float min, float max) => stream.Range(min, max);
    public static float value => stream.value;
    public static Vector2 insideUnitCircle => stream.insideUnitCircle;
    public static Vector3 insideUnitSphere => stream.insideUnitSphere;
    public static Vector3 onUnitSphere => stream.onUnitSphere;
    public static Quaternion rotation => stream.rotation;

    /// <summary>
    /// Replaces the stream object, whereas InitState reseeds the existing one; a reference to
    /// stream kept from before Reset no longer follows this class.
    /// </summary>
    public static void Reset() => stream = new RandomStream(DefaultSeed);
}

/// <summary>The random stream for looks only (idle variants, crowd, dancers): never read by anything that changes play.</summary>
public static class CosmeticRandom
{
    public const int DefaultSeed = 7;
    public static RandomStream stream { get; private set; } = new(DefaultSeed);

    public static void InitState(int seed) => stream.SetSeed(seed);
    public static int Range(int min, int max) => stream.Range(min, max);
    public static float Range(float min, float max) => stream.Range(min, max);
    public static float value => stream.value;
    public static Vector3 insideUnitSphere => stream.insideUnitSphere;

    public static void Reset() => stream = new RandomStream(DefaultSeed);
}
