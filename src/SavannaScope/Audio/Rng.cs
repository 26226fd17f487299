namespace SavannaScope.Audio;

/// <summary>
/// xorshift64* noise source. Our own generator rather than System.Random so a seed gives the
/// same sound on every runtime version.
/// </summary>
internal sealed class Rng
{
    private ulong _state;

    public Rng(int seed)
    {
        // Spread small seeds over the whole state; zero would lock xorshift at zero forever.
        _state = ((ulong)(uint)seed + 1) * 0x9E3779B97F4A7C15UL;
        if (_state == 0)
        {
            _state = 0x2545F4914F6CDD1DUL;
        }
        for (var i = 0; i < 4; i++)
        {
            NextBits();
        }
    }

    private ulong NextBits()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>White noise sample, uniform in [-1, 1).</summary>
    public double Next() => Unit() * 2 - 1;

    public double Range(double lo, double hi) => lo + (hi - lo) * Unit();

    public int Int(int maxExclusive) => (int)(Unit() * maxExclusive);
}
