namespace SavannaScope.Audio;

/// <summary>One-pole low-pass: cheap smoothing for noise beds and envelopes.</summary>
internal sealed class OnePole
{
    private double _a;
    private double _y;

    public OnePole(double cutoffHz) => SetCutoff(cutoffHz);

    public void SetCutoff(double cutoffHz) =>
        _a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / SoundSynth.SampleRate);

    public double Process(double x) => _y += _a * (x - _y);
}

/// <summary>
/// Second-order filter with the usual cookbook low/high/band-pass shapes. Coefficients may be
/// changed while running, which is how the animal voices move their formants.
/// </summary>
internal sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private enum Shape { LowPass, HighPass, BandPass }

    private readonly Shape _shape;

    private Biquad(Shape shape, double freq, double q)
    {
        _shape = shape;
        Set(freq, q);
    }

    public static Biquad LowPass(double freq, double q = 0.707) => new(Shape.LowPass, freq, q);

    public static Biquad HighPass(double freq, double q = 0.707) => new(Shape.HighPass, freq, q);

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public static Biquad BandPass(double freq, double q) => new(Shape.BandPass, freq, q);

    public void Set(double freq, double q)
    {
        freq = Math.Clamp(freq, 10, SoundSynth.SampleRate * 0.45);
        var w = 2 * Math.PI * freq / SoundSynth.SampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        switch (_shape)
        {
            case Shape.LowPass:
                _b0 = (1 - cos) / 2 / a0;
                _b1 = (1 - cos) / a0;
                _b2 = _b0;
                break;
            case Shape.HighPass:
                _b0 = (1 + cos) / 2 / a0;
                _b1 = -(1 + cos) / a0;
                _b2 = _b0;
                break;
            default:
                _b0 = alpha / a0;
                _b1 = 0;
                _b2 = -alpha / a0;
                break;
        }
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}

/// <summary>
/// Smooth random wander in [-1, 1]: a fresh random target every period, eased between. Drives
/// pitch jitter and similar slow, organic variation.
/// </summary>
internal sealed class ValueNoise
{
    private readonly Rng _rng;
    private readonly int _period;
    private double _from;
    private double _to;
    private int _step;

    public ValueNoise(Rng rng, double hz)
    {
        _rng = rng;
        _period = Math.Max(1, (int)(SoundSynth.SampleRate / hz));
        _from = rng.Next();
        _to = rng.Next();
    }

    public double Next()
    {
        if (_step == _period)
        {
            _step = 0;
            _from = _to;
            _to = _rng.Next();
        }
        var u = (double)_step++ / _period;
        return _from + (_to - _from) * (0.5 - 0.5 * Math.Cos(Math.PI * u));
    }
}
