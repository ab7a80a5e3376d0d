namespace Doughtown.Game.City;

/// A value over the day fraction 0…1, straight lines between keys, flat beyond the first and last.
public sealed class DayNightCurve
{
    readonly float[] _times;
    readonly float[] _values;

    /// Keys as (fraction, value) pairs in rising order of fraction.
    public DayNightCurve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _times = new float[keys.Length];
        _values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].time < keys[i - 1].time) throw new ArgumentException("Curve keys must rise in time.", nameof(keys));
            _times[i] = keys[i].time;
            _values[i] = keys[i].value;
        }
    }

    public float Evaluate(float time)
    {
        if (!(time > _times[0])) return _values[0];
        int last = _times.Length - 1;
        if (time >= _times[last]) return _values[last];
        int i = 1;
        while (_times[i] < time) i++;
        float span = _times[i] - _times[i - 1];
        float t = span > 0f ? (time - _times[i - 1]) / span : 1f;
        return _values[i - 1] + (_values[i] - _values[i - 1]) * t;
    }
}
