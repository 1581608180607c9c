/*
 * Checks keyframes once, when the track is built, and copies them into parallel arrays, so
 * sampling can rely on at least one key and on rising times.
 */
namespace Zarn.Platform.Animation;

/// <summary>Keyframes of one animated value, linearly interpolated; held flat before the first and after the last key.</summary>
internal sealed class Track<T> where T : struct
{
    private readonly float[] _times;
    private readonly T[] _values;
    private readonly Func<T, T, float, T> _lerp;

    public Track(string what, (float Time, T Value)[] keys, Func<T, T, float, T> lerp)
    {
        if (keys.Length == 0) throw new ArgumentException($"The {what} track needs at least one key", nameof(keys));
        _times = new float[keys.Length];
        _values = new T[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].Time) || keys[i].Time < 0f)
                throw new ArgumentException($"The {what} track has a key at {keys[i].Time}; key times are finite and not negative", nameof(keys));
            // Equal times are refused too: two keys at one time would make the divisor in Sample
            // zero.
            if (i > 0 && keys[i].Time <= keys[i - 1].Time)
                throw new ArgumentException($"The {what} track's key times must rise ({keys[i - 1].Time} then {keys[i].Time})", nameof(keys));
            _times[i] = keys[i].Time;
            _values[i] = keys[i].Value;
        }
        _lerp = lerp;
    }

    public T Sample(float time)
    {
        if (time <= _times[0]) return _values[0];
        var last = _times.Length - 1;
        if (time >= _times[last]) return _values[last];
        // Here time lies strictly between the first and last key, so the scan stops inside the
        // array. With keys at 0, 1 and 3, time 2 stops at i = 2 and gives (2 - 1) / (3 - 1) = 0.5.
        var i = 1;
        while (_times[i] < time) i++;
        var t0 = _times[i - 1];
        return _lerp(_values[i - 1], _values[i], (time - t0) / (_times[i] - t0));
    }
}
