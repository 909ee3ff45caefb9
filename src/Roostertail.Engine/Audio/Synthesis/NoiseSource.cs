/*
 * Turns a seed into a repeatable run of samples: Next draws one White value per call and shapes it
 * with filter state held in the struct, so a copy repeats the same run from that point.
 */
namespace Roostertail.Engine;

/// <summary>Seeded noise, so every start-up makes the same sounds.</summary>
public struct NoiseSource
{
    private uint _state;
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6;
    private float _brown;

    public NoiseSource(int seed)
    {
        _state = (uint)seed * 2654435761u;
        // Xorshift never leaves zero and would give −1 forever; only seed 0 lands here, as the odd
        // multiplier maps no other seed to zero.
        if (_state == 0) _state = 0x9E3779B9u;
        _b0 = _b1 = _b2 = _b3 = _b4 = _b5 = _b6 = _brown = 0f;
    }

    public float White()
    {
        // xorshift32
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / 16777216f) - 1f;
    }

    public float Next(NoiseColor color)
    {
        var w = White();
        switch (color)
        {
            case NoiseColor.Pink:
                // Kellet's filter: a sum of leaky integrators approximating −3 dB an octave.
                _b0 = 0.99886f * _b0 + w * 0.0555179f;
                _b1 = 0.99332f * _b1 + w * 0.0750759f;
                _b2 = 0.96900f * _b2 + w * 0.1538520f;
                _b3 = 0.86650f * _b3 + w * 0.3104856f;
                _b4 = 0.55000f * _b4 + w * 0.5329522f;
                _b5 = -0.7616f * _b5 - w * 0.0168980f;
                var pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362f;
                // Set after the sum, so each output adds the previous sample's white.
                _b6 = w * 0.115926f;
                return pink * 0.11f;
            case NoiseColor.Brown:
                // Leaky integration keeps it from wandering off.
                _brown = (_brown + 0.02f * w) / 1.02f;
                // The leak holds _brown within ±1, so the output stays within ±3.5 rather than ±1.
                return _brown * 3.5f;
            default:
                return w;
        }
    }
}
