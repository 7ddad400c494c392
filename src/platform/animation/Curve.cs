namespace Stuntfield.Platform.Animation;

/// <summary>
/// Keyframes in time order, sampled by interpolating between the two around a time. Before the first key
/// it reads the first value, after the last the last; two keys at one time make a step.
/// </summary>
internal sealed class Curve<T>
{
    private readonly Keyframe<T>[] _keys;
    private readonly Func<T, T, float, T> _interpolate;

    public Curve(IEnumerable<Keyframe<T>> keys, Func<T, T, float, T> interpolate)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray(); // stable: keys at one time keep their order
        if (_keys.Length == 0)
            throw new ArgumentException("A curve needs at least one keyframe.", nameof(keys));
        foreach (var key in _keys)
            if (!float.IsFinite(key.Time) || key.Time < 0)
                throw new ArgumentOutOfRangeException(nameof(keys), key.Time, "Keyframe times are finite seconds, zero or more.");
        _interpolate = interpolate;
    }

    public float Length => _keys[^1].Time;

    public T Sample(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        var next = 1;
        for (int low = 1, high = _keys.Length - 1; low <= high;) // the first key later than time
        {
            var middle = (low + high) / 2;
            if (_keys[middle].Time > time) { next = middle; high = middle - 1; }
            else low = middle + 1;
        }
        var (from, to) = (_keys[next - 1], _keys[next]);
        return _interpolate(from.Value, to.Value, (time - from.Time) / (to.Time - from.Time));
    }
}
