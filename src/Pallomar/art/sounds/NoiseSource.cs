using System.Runtime.CompilerServices;

namespace Pallomar.Art.Sounds;

/// <summary>White noise from a seed: the same seed gives the same hiss every run.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(int seed) => state = Mix((uint)seed * 0x9E3779B9u + 0x7F4A7C15u) | 1u;

    /// <summary>Adds <paramref name="level"/> times the next samples to <paramref name="block"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(Span<float> block, float level)
    {
        uint x = state;
        for (int i = 0; i < block.Length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            block[i] += level * ((x >> 8) * (2f / (1 << 24)) - 1f);
        }
        state = x;
    }

    /// <summary>A well-stirred hash of a number, for seeds and small variations.</summary>
    public static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    /// <summary>A value in [-1, 1] that depends only on the two numbers.</summary>
    public static float Hash(int a, int b) => Mix((uint)a * 0x85EBCA6Bu ^ Mix((uint)b + 0x632BE5ABu)) * (2f / uint.MaxValue) - 1f;
}
