using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Quillmoth.Authoring.Groups.Kit;

/// <summary>
/// MT19937 with the seeding, the 53-bit doubles and the bounded choice of the scatter that placed the groups'
/// scenery from the start, so the same group name still puts every fence and mushroom where it stood.
/// A name seeds it through its UTF-8 bytes followed by their SHA-512 digest, read as one big-endian number.
/// </summary>
public sealed class MersenneTwister
{
    private const int N = 624;
    private const int M = 397;
    private const uint MatrixA = 0x9908b0df;
    private const uint UpperMask = 0x80000000;
    private const uint LowerMask = 0x7fffffff;

    private readonly uint[] state = new uint[N];
    private int index = N + 1;

    public MersenneTwister(IReadOnlyList<uint> key) => SeedByArray(key);

    public static MersenneTwister FromName(string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        var number = new BigInteger([.. bytes, .. SHA512.HashData(bytes)], isUnsigned: true, isBigEndian: true);
        var words = new List<uint>();
        for (var rest = number; !rest.IsZero; rest >>= 32)
            words.Add((uint)(rest & uint.MaxValue));
        if (words.Count == 0)
            words.Add(0);
        return new MersenneTwister(words);
    }

    public uint NextUInt32()
    {
        if (index >= N)
            Twist();
        var y = state[index++];
        y ^= y >> 11;
        y ^= (y << 7) & 0x9d2c5680;
        y ^= (y << 15) & 0xefc60000;
        y ^= y >> 18;
        return y;
    }

    /// <summary>A double in [0, 1) from 53 random bits.</summary>
    public double NextDouble()
    {
        var a = NextUInt32() >> 5;
        var b = NextUInt32() >> 6;
        return (a * 67108864.0 + b) * (1.0 / 9007199254740992.0);
    }

    public double Uniform(double low, double high) => low + (high - low) * NextDouble();

    /// <summary>The top <paramref name="bits"/> bits of one draw (at most 32).</summary>
    public uint Bits(int bits) => NextUInt32() >> (32 - bits);

    /// <summary>A whole number below <paramref name="bound"/>, without the skew of a modulo: draws of the bound's bit length are retried until one fits.</summary>
    public int Below(int bound)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bound, 1);
        var bits = 32 - BitOperations.LeadingZeroCount((uint)bound);
        var r = Bits(bits);
        while (r >= bound)
            r = Bits(bits);
        return (int)r;
    }

    public T Choice<T>(IReadOnlyList<T> items) => items[Below(items.Count)];

    private void SeedWith(uint seed)
    {
        state[0] = seed;
        for (var i = 1; i < N; i++)
            state[i] = 1812433253u * (state[i - 1] ^ (state[i - 1] >> 30)) + (uint)i;
        index = N;
    }

    private void SeedByArray(IReadOnlyList<uint> key)
    {
        SeedWith(19650218u);
        int i = 1, j = 0;
        for (var k = Math.Max(N, key.Count); k > 0; k--)
        {
            state[i] = (state[i] ^ ((state[i - 1] ^ (state[i - 1] >> 30)) * 1664525u)) + key[j] + (uint)j;
            i++;
            j++;
            if (i >= N)
            {
                state[0] = state[N - 1];
                i = 1;
            }

            if (j >= key.Count)
                j = 0;
        }

        for (var k = N - 1; k > 0; k--)
        {
            state[i] = (state[i] ^ ((state[i - 1] ^ (state[i - 1] >> 30)) * 1566083941u)) - (uint)i;
            i++;
            if (i >= N)
            {
                state[0] = state[N - 1];
                i = 1;
            }
        }

        state[0] = 0x80000000;
    }

    private void Twist()
    {
        for (var k = 0; k < N; k++)
        {
            var y = (state[k] & UpperMask) | (state[(k + 1) % N] & LowerMask);
            state[k] = state[(k + M) % N] ^ (y >> 1) ^ ((y & 1) != 0 ? MatrixA : 0u);
        }

        index = 0;
    }
}
