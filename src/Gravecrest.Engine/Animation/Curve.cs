namespace Gravecrest.Engine.Animation;

/// <summary>
/// Keyframes of one channel with 1 to 4 components (rotation, x/y, scale x/y, RGBA),
/// times strictly increasing; each key's ease shapes the way to the next key.
/// </summary>
public sealed class Curve
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly Ease[] eases;

    public Curve(int components, float[] times, float[] values, Ease[] eases)
    {
        if (components is < 1 or > 4) throw new ArgumentOutOfRangeException(nameof(components));
        if (times.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(times));
        if (values.Length != times.Length * components || eases.Length != times.Length)
            throw new ArgumentException("keys, values and eases do not match");
        for (var i = 1; i < times.Length; i++)
            if (!(times[i] > times[i - 1])) throw new ArgumentException($"key {i} is not after key {i - 1}", nameof(times));
        Components = components;
        this.times = times;
        this.values = values;
        this.eases = eases;
    }

    public int Components { get; }
    public int Count => times.Length;
    public float LastTime => times[^1];

    /// <summary>The value at <paramref name="time"/>, held before the first and after the last key.</summary>
    public void Evaluate(float time, Span<float> result)
    {
        var n = Components;
        if (time <= times[0]) { values.AsSpan(0, n).CopyTo(result); return; }
        var last = times.Length - 1;
        if (time >= times[last]) { values.AsSpan(last * n, n).CopyTo(result); return; }

        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        var f = Easing.Apply(eases[lo], (time - times[lo]) / (times[hi] - times[lo]));
        for (var c = 0; c < n; c++)
        {
            var a = values[lo * n + c];
            result[c] = a + (values[hi * n + c] - a) * f;
        }
    }

    public float Evaluate1(float time)
    {
        Span<float> v = stackalloc float[4];
        Evaluate(time, v);
        return v[0];
    }
}
