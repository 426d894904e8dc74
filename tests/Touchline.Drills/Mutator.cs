using System.Buffers.Binary;

namespace Touchline.Drills;

/// <summary>The kinds of damage a stored file can take.</summary>
public enum Mutation
{
    BitFlips,
    InterestingBytes,
    InterestingInt,
    Truncation,
    ZeroRun,
    JunkRun,
    Insertion,
    Deletion,
    Duplication,
    Splice,
    JunkTail,
    AllJunk,
}

/// <summary>
/// Seeded, coverage-free damage to a file's bytes: bit flips, interesting values over bytes and 32-bit words (lengths,
/// counts, NaN and infinite floats), truncations, runs of zeros or junk, insertions, deletions, duplicated ranges,
/// splices with another file of the same kind and junk tails. One call stacks one to four of them. The same seed gives
/// the same damage, so any finding can be made again.
/// </summary>
public sealed class Mutator
{
    /// <summary>Largest input a mutation makes.</summary>
    public const int MaxLength = 64 * 1024;

    private static readonly byte[] s_bytes = [0x00, 0x01, 0x7F, 0x80, 0xFF, 0xFE, 0x10, 0x20, 0x0A, 0x3F];

    private static readonly int[] s_ints =
    [
        0, 1, -1, 2, 7, 8, 16, 255, 256, 1024, 4096, 65535, 65536, int.MaxValue, int.MinValue, int.MaxValue - 1,
        unchecked((int)0x7FC00000), // NaN
        unchecked((int)0x7F800000), // +infinity
        unchecked((int)0xFF800000), // -infinity
        BitConverter.SingleToInt32Bits(1e30f),
        BitConverter.SingleToInt32Bits(-1e30f),
        BitConverter.SingleToInt32Bits(float.Epsilon),
    ];

    private static readonly Mutation[] s_all = Enum.GetValues<Mutation>();

    private readonly Random _random;

    public Mutator(int seed) => _random = new Random(seed);

    /// <summary>The mutations of the last call, in the order applied.</summary>
    public List<Mutation> last { get; } = new(4);

    public int Next(int maxExclusive) => _random.Next(maxExclusive);

    public double NextDouble() => _random.NextDouble();

    /// <summary>A damaged copy of <paramref name="input"/>; <paramref name="others"/> are files of the same kind to splice with.</summary>
    public byte[] Mutate(byte[] input, IReadOnlyList<byte[]> others)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(others);
        last.Clear();
        var data = new List<byte>(input);
        int rounds = 1 + _random.Next(4);
        for (int r = 0; r < rounds; r++)
        {
            Mutation m = s_all[_random.Next(s_all.Length)];
            last.Add(m);
            Apply(m, data, others);
            if (data.Count > MaxLength) data.RemoveRange(MaxLength, data.Count - MaxLength);
        }
        return data.ToArray();
    }

    /// <summary>One given mutation (tests of one kind of damage).</summary>
    public byte[] Apply(Mutation m, byte[] input, IReadOnlyList<byte[]> others)
    {
        var data = new List<byte>(input);
        last.Clear();
        last.Add(m);
        Apply(m, data, others);
        return data.ToArray();
    }

    private void Apply(Mutation m, List<byte> data, IReadOnlyList<byte[]> others)
    {
        int n = data.Count;
        switch (m)
        {
            case Mutation.BitFlips:
                if (n == 0) goto case Mutation.JunkTail;
                for (int i = 1 + _random.Next(8); i > 0; i--)
                {
                    int at = _random.Next(n);
                    data[at] ^= (byte)(1 << _random.Next(8));
                }
                break;
            case Mutation.InterestingBytes:
                if (n == 0) goto case Mutation.JunkTail;
                for (int i = 1 + _random.Next(4); i > 0; i--) data[_random.Next(n)] = s_bytes[_random.Next(s_bytes.Length)];
                break;
            case Mutation.InterestingInt:
            {
                if (n < 4) goto case Mutation.InterestingBytes;
                int at = _random.Next(n - 3);
                // near a value already there half of the time (a length or count one off), else a value of the table
                int old = data[at] | (data[at + 1] << 8) | (data[at + 2] << 16) | (data[at + 3] << 24);
                int value = _random.Next(2) == 0 ? unchecked(old + _random.Next(-3, 4)) : s_ints[_random.Next(s_ints.Length)];
                Span<byte> four = stackalloc byte[4];
                BinaryPrimitives.WriteInt32LittleEndian(four, value);
                for (int i = 0; i < 4; i++) data[at + i] = four[i];
                break;
            }
            case Mutation.Truncation:
                if (n == 0) break;
                Truncate(data, _random.Next(n));
                break;
            case Mutation.ZeroRun:
                Run(data, () => 0);
                break;
            case Mutation.JunkRun:
                Run(data, () => (byte)_random.Next(256));
                break;
            case Mutation.Insertion:
            {
                int at = _random.Next(n + 1);
                int len = 1 + _random.Next(64);
                var junk = new byte[len];
                _random.NextBytes(junk);
                data.InsertRange(at, junk);
                break;
            }
            case Mutation.Deletion:
            {
                if (n == 0) break;
                int at = _random.Next(n);
                data.RemoveRange(at, Math.Min(n - at, 1 + _random.Next(64)));
                break;
            }
            case Mutation.Duplication:
            {
                if (n == 0) goto case Mutation.JunkTail;
                int from = _random.Next(n);
                int len = Math.Min(n - from, 1 + _random.Next(128));
                List<byte> copy = data.GetRange(from, len);
                data.InsertRange(_random.Next(n + 1), copy);
                break;
            }
            case Mutation.Splice:
            {
                if (others.Count == 0) goto case Mutation.Duplication;
                byte[] other = others[_random.Next(others.Count)];
                int keep = _random.Next(n + 1);
                int from = _random.Next(other.Length + 1);
                Truncate(data, keep);
                for (int i = from; i < other.Length; i++) data.Add(other[i]);
                break;
            }
            case Mutation.JunkTail:
            {
                int len = 1 + _random.Next(256);
                for (int i = 0; i < len; i++) data.Add((byte)_random.Next(256));
                break;
            }
            case Mutation.AllJunk:
            {
                int len = _random.Next(Math.Max(2 * n, 16) + 1);
                data.Clear();
                for (int i = 0; i < len; i++) data.Add((byte)_random.Next(256));
                break;
            }
        }
    }

    private static void Truncate(List<byte> data, int length)
    {
        if (length < data.Count) data.RemoveRange(length, data.Count - length);
    }

    private void Run(List<byte> data, Func<byte> value)
    {
        int n = data.Count;
        if (n == 0) return;
        int at = _random.Next(n);
        int len = Math.Min(n - at, 1 + _random.Next(64));
        for (int i = 0; i < len; i++) data[at + i] = value();
    }
}
