/*
 * Turns integer lattice points and a seed into repeatable pseudo-random values and blends them
 * into continuous noise. Smooth and SmoothWrapX take the four corners of the cell around a point
 * from Value, which scales the low 24 bits of Hash. Nothing is stored, so equal arguments give
 * equal results in any call order.
 */
namespace Touchline.Game.content.art;

/// <summary>Cheap repeatable noise for textures: a lattice hash and smooth value noise.</summary>
internal static class ArtNoise
{
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            // The casts wrap negative coordinates to large unsigned values, so lattice points left
            // of or above zero hash like the others.
            uint h = (uint)x * 0x27D4EB2Du ^ (uint)y * 0x165667B1u ^ (uint)seed * 0x9E3779B9u;
            h ^= h >> 15;
            h *= 0x85EBCA6Bu;
            h ^= h >> 13;
            h *= 0xC2B2AE35u;
            h ^= h >> 16;
            return h;
        }
    }

    /// <summary>A value in [0, 1] per lattice point.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static float Value(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777215f;

    /// <summary>Smooth noise in [0, 1]: lattice values blended with a smoothstep.</summary>
    public static float Smooth(float x, float y, int seed)
    {
        // Floor, not a plain cast, keeps fractions in [0, 1) below zero: -0.25 lies in cell -1 at
        // fraction 0.75.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Value(ix, iy, seed), b = Value(ix + 1, iy, seed);
        float c = Value(ix, iy + 1, seed), d = Value(ix + 1, iy + 1, seed);
        float top = a + (b - a) * fx, bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>Smooth noise that repeats every <paramref name="period"/> lattice cells along x (for wrapping strips).</summary>
    public static float SmoothWrapX(float x, float y, int period, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        // Only the hashed column wraps, not the fraction: with period 8, x = 7.5 blends column 7
        // into column 0. The period must not be zero.
        int x0 = Mod(ix, period), x1 = Mod(ix + 1, period);
        float a = Value(x0, iy, seed), b = Value(x1, iy, seed);
        float c = Value(x0, iy + 1, seed), d = Value(x1, iy + 1, seed);
        float top = a + (b - a) * fx, bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>
    /// The % operator keeps the dividend's sign, hence the second step: Mod(-1, 8) is (-1 + 8) % 8
    /// = 7.
    /// </summary>
    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
