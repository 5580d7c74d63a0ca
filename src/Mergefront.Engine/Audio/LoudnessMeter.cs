namespace Mergefront.Engine;

/// <summary>
/// Loudness of a stereo mix as broadcast meters measure it (ITU-R BS.1770): K-weighted, in LUFS, over 400 ms blocks
/// stepped by 100 ms; the integrated figure gates out silence (−70 LUFS) and quiet passages (10 LU under the
/// ungated mean). Also the true sample peak in dBFS.
/// </summary>
public static class LoudnessMeter
{
    /// <summary>Loudness figures of one piece of sound.</summary>
    public sealed record Figures(double PeakDbfs, double IntegratedLufs, double MaxMomentaryLufs, double[] Momentary);

    /// <summary>Measures interleaved stereo <paramref name="samples"/> at <paramref name="sampleRate"/>.</summary>
    public static Figures Measure(ReadOnlySpan<float> samples, int sampleRate, int channels = 2)
    {
        int frames = samples.Length / channels;
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));

        // Mean square of the K-weighted signal per 100 ms quarter block, channels summed.
        int quarter = sampleRate / 10;
        int quarters = frames / quarter;
        var power = new double[quarters];
        for (int c = 0; c < channels; c++)
        {
            var shelf = Biquad.HighShelf(sampleRate);
            var highPass = Biquad.HighPass(sampleRate);
            for (int q = 0; q < quarters; q++)
            {
                double sum = 0;
                for (int f = q * quarter; f < (q + 1) * quarter; f++)
                {
                    double y = highPass.Next(shelf.Next(samples[f * channels + c]));
                    sum += y * y;
                }
                power[q] += sum / quarter;
            }
        }

        int blocks = Math.Max(0, quarters - 3);
        var blockPower = new double[blocks];
        var momentary = new double[blocks];
        double maxMomentary = double.NegativeInfinity;
        for (int b = 0; b < blocks; b++)
        {
            blockPower[b] = (power[b] + power[b + 1] + power[b + 2] + power[b + 3]) / 4;
            momentary[b] = Lufs(blockPower[b]);
            maxMomentary = Math.Max(maxMomentary, momentary[b]);
        }
        return new Figures(Db(peak), Integrated(blockPower), maxMomentary, momentary);
    }

    /// <summary>A level as dB of full scale.</summary>
    public static double Db(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : double.NegativeInfinity;

    private static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10 * Math.Log10(meanSquare) : double.NegativeInfinity;

    private static double Integrated(double[] blocks)
    {
        double Mean(double gate)
        {
            double sum = 0; int n = 0;
            foreach (double p in blocks) if (Lufs(p) > gate) { sum += p; n++; }
            return n == 0 ? 0 : sum / n;
        }
        double ungated = Mean(-70);
        if (ungated <= 0) return double.NegativeInfinity;
        return Lufs(Mean(Math.Max(-70, Lufs(ungated) - 10)));
    }

    // The two filters of the K weighting, designed for any sample rate.
    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }

        public static Biquad HighShelf(int rate)
        {
            const double gainDb = 3.99984385397, q = 0.7071752369554193, fc = 1681.9744509555319, bandShare = 0.4996667741545416;
            double k = Math.Tan(Math.PI * fc / rate), vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, bandShare);
            double a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(int rate)
        {
            const double q = 0.5003270373253953, fc = 38.13547087613982;
            double k = Math.Tan(Math.PI * fc / rate), a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }
    }
}
