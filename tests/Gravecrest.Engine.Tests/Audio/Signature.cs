/*
 * Of cuts a clip into half-overlapping frames, runs each through Fft and sums the power per band,
 * then adds energy per time slice and a length term. Distance compares two such vectors of 9 + 8 +
 * 1 = 18 numbers. Bands and slices are each scaled to sum to 1, so volume alone does not separate
 * clips.
 */
using System.Numerics;

namespace Gravecrest.Engine.Tests.Audio;

/// <summary>
/// A coarse fingerprint of a clip: how its energy spreads over octave bands and over time,
/// plus its length. Two clips that sound alike have nearby fingerprints.
/// </summary>
internal static class Signature
{
    /// <summary>
    /// Must stay a power of two, which Fft relies on.
    /// </summary>
    private const int Frame = 1024;
    private static readonly double[] BandEdges = [0, 100, 200, 400, 800, 1600, 3200, 6400, 12800, 22050];
    private const int TimeSlices = 8;

    public static double[] Of(ReadOnlySpan<float> samples, int sampleRate)
    {
        var bands = new double[BandEdges.Length - 1];
        var buffer = new Complex[Frame];
        for (var start = 0; start < samples.Length; start += Frame / 2)
        {
            for (var i = 0; i < Frame; i++)
            {
                // A Hann window fades the frame edges to zero, so the cuts do not smear energy
                // across bands.
                var window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Frame - 1));
                buffer[i] = start + i < samples.Length ? samples[start + i] * window : 0;
            }
            Fft(buffer);
            // Skips the constant offset at 0; the upper half only mirrors the lower for real
            // input.
            for (var k = 1; k < Frame / 2; k++)
            {
                var hz = (double)k * sampleRate / Frame;
                var band = Array.FindLastIndex(BandEdges, e => e <= hz);
                // At 44100 Hz, k = 10 is about 431 Hz and lands in band 3 (400 to 800). The Min
                // keeps frequencies from the last edge up in the top band.
                bands[Math.Min(band, bands.Length - 1)] += buffer[k].Magnitude * buffer[k].Magnitude;
            }
        }
        Normalize(bands);

        // Energy over time, on a fixed 1 s grid so that length differences show.
        var slices = new double[TimeSlices];
        var sliceLength = sampleRate / TimeSlices;
        for (var i = 0; i < Math.Min(samples.Length, sliceLength * TimeSlices); i++)
            slices[i / sliceLength] += samples[i] * samples[i];
        Normalize(slices);

        // Roots lift small shares (0.01 becomes 0.1); the length term is 1 for 1 s and 2 for 3 s.
        return [.. bands.Select(Math.Sqrt), .. slices.Select(Math.Sqrt), Math.Log2(1 + samples.Length / (double)sampleRate)];
    }

    public static double Distance(double[] a, double[] b) =>
        Math.Sqrt(a.Zip(b, (x, y) => (x - y) * (x - y)).Sum());

    private static void Normalize(double[] values)
    {
        var sum = values.Sum();
        // Silence stays all zeros instead of becoming NaN.
        if (sum <= 0)
            return;
        for (var i = 0; i < values.Length; i++)
            values[i] /= sum;
    }

    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        // Reorders by reversed index bits: with n = 8, entries 1 and 4 trade places. Testing i < j
        // swaps each pair only once.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (a[i], a[j]) = (a[j], a[i]);
        }
        // Merges transforms of half the length in place, doubling until one spans the array.
        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
