using Doughtown.Engine.Rendering;

namespace Doughtown.Game.City;

/// A colour over the day fraction 0…1, blended between keys, flat beyond the first and last.
public sealed class DayNightGradient
{
    readonly float[] _times;
    readonly Colour[] _colours;

    /// Keys as (fraction, colour) pairs in rising order of fraction.
    public DayNightGradient(params (float time, Colour colour)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        _times = new float[keys.Length];
        _colours = new Colour[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].time < keys[i - 1].time) throw new ArgumentException("Gradient keys must rise in time.", nameof(keys));
            _times[i] = keys[i].time;
            _colours[i] = keys[i].colour;
        }
    }

    public Colour Evaluate(float time)
    {
        if (!(time > _times[0])) return _colours[0];
        int last = _times.Length - 1;
        if (time >= _times[last]) return _colours[last];
        int i = 1;
        while (_times[i] < time) i++;
        float span = _times[i] - _times[i - 1];
        float t = span > 0f ? (time - _times[i - 1]) / span : 1f;
        return Colour.Lerp(_colours[i - 1], _colours[i], t);
    }
}
