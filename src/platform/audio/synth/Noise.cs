namespace Stuntfield.Platform.Audio;

/// <summary>White noise from a seed (xorshift): the same seed makes the same clip on every run.</summary>
internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, -1 to 1.</summary>
    public float Next() => NextUnit() * 2 - 1;

    /// <summary>The next number, 0 to 1.</summary>
    public float NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16777216f;
    }

    /// <summary>A number between <paramref name="low"/> and <paramref name="high"/>.</summary>
    public float Between(float low, float high) => low + (high - low) * NextUnit();
}
