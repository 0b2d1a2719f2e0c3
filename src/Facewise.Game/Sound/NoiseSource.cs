using System.Runtime.CompilerServices;

namespace Facewise.Game.Sound;

/// <summary>White noise from a fixed seed, so every clip comes out the same on every start.</summary>
internal struct NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next()
    {
        // xorshift32: plenty for audio and free of the shared game random source.
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state * (2.0 / uint.MaxValue) - 1;
    }
}
