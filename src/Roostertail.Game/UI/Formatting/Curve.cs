namespace Tessaly.Math;

/// <summary>
/// An animation curve: cubic Hermite segments between keys sorted by time, held flat before the
/// first key and after the last.
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] _keys;

    public Curve(params CurveKey[] keys)
    {
        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (float.IsNaN(time) || time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;

        var i = 1;
        while (_keys[i].Time < time) i++;
        var from = _keys[i - 1];
        var to = _keys[i];
        var span = to.Time - from.Time;
        if (span <= 0f) return to.Value;

        var s = (time - from.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * from.Value
            + (s3 - 2f * s2 + s) * span * from.OutTangent
            + (-2f * s3 + 3f * s2) * to.Value
            + (s3 - s2) * span * to.InTangent;
    }
}
