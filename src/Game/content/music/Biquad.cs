/*
 * Filters a signal one sample at a time with a two-pole, two-zero recurrence. A factory method
 * turns a corner frequency, and a gain or width where the shape needs one, into coefficients, and
 * Normalised scales them so Next needs no division. Each filter starts from silence and keeps its
 * own last two inputs and outputs, so one stream needs one instance, fed in order. As a mutable
 * struct, a copy carries its own history from then on.
 */
namespace Plonkaroo.Game.Content.Music;

/// <summary>A second-order filter (shelves, bell, high pass after the usual cookbook forms), run in double precision.</summary>
internal struct Biquad
{
    private double m_B0;
    private double m_B1;
    private double m_B2;
    private double m_A1;
    private double m_A2;
    private double m_X1;
    private double m_X2;
    private double m_Y1;
    private double m_Y2;

    public static Biquad LowShelf(double hz, double db, double sampleRate) => Shelf(hz, db, sampleRate, low: true);

    public static Biquad HighShelf(double hz, double db, double sampleRate) => Shelf(hz, db, sampleRate, low: false);

    public static Biquad Bell(double hz, double db, double q, double sampleRate)
    {
        // The square root of the linear gain: the centre gets a squared, so 6 dB gives a = 1.41
        // and a gain near 2. At 0 dB both halves match and the signal passes unchanged.
        var a = Math.Pow(10, db / 40);
        var w = 2 * Math.PI * hz / sampleRate;
        var alpha = Math.Sin(w) / (2 * q);
        var cos = Math.Cos(w);
        return Normalised(1 + (alpha * a), -2 * cos, 1 - (alpha * a), 1 + (alpha / a), -2 * cos, 1 - (alpha / a));
    }

    public static Biquad HighPass(double hz, double sampleRate)
    {
        var w = 2 * Math.PI * hz / sampleRate;
        var alpha = Math.Sin(w) / (2 * Math.Sqrt(0.5));
        var cos = Math.Cos(w);
        // The three feed-forward terms sum to zero, so a constant input dies away.
        return Normalised((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad LowPass(double hz, double sampleRate)
    {
        var w = 2 * Math.PI * hz / sampleRate;
        var alpha = Math.Sin(w) / (2 * Math.Sqrt(0.5));
        var cos = Math.Cos(w);
        return Normalised((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Next(double x)
    {
        var y = (m_B0 * x) + (m_B1 * m_X1) + (m_B2 * m_X2) - (m_A1 * m_Y1) - (m_A2 * m_Y2);
        // The older slot is filled first; otherwise both would hold the newest sample.
        m_X2 = m_X1;
        m_X1 = x;
        m_Y2 = m_Y1;
        m_Y1 = y;
        return y;
    }

    private static Biquad Shelf(double hz, double db, double sampleRate, bool low)
    {
        var a = Math.Pow(10, db / 40);
        var w = 2 * Math.PI * hz / sampleRate;
        var cos = Math.Cos(w);
        // shelf slope 1
        var beta = 2 * Math.Sqrt(a) * Math.Sin(w) / 2 * Math.Sqrt(2);
        // Flipping the cosine terms mirrors the shelf from the low end to the high end.
        var sign = low ? 1 : -1;
        return Normalised(
            a * ((a + 1) - (sign * (a - 1) * cos) + beta),
            sign * 2 * a * ((a - 1) - (sign * (a + 1) * cos)),
            a * ((a + 1) - (sign * (a - 1) * cos) - beta),
            (a + 1) + (sign * (a - 1) * cos) + beta,
            -sign * 2 * ((a - 1) + (sign * (a + 1) * cos)),
            (a + 1) + (sign * (a - 1) * cos) - beta);
    }

    private static Biquad Normalised(double b0, double b1, double b2, double a0, double a1, double a2) => new()
    {
        m_B0 = b0 / a0,
        m_B1 = b1 / a0,
        m_B2 = b2 / a0,
        m_A1 = a1 / a0,
        m_A2 = a2 / a0,
    };
}
