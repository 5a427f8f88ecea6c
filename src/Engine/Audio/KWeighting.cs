namespace Plonkaroo.Engine.Audio;

/// <summary>
/// The loudness meters' ear for one channel: a high shelf of +4 dB above about 1.7 kHz and a high pass near
/// 38 Hz, designed for the sample rate, in double precision.
/// </summary>
public struct KWeighting
{
    private double _sb0;
    private double _sb1;
    private double _sb2;
    private double _sa1;
    private double _sa2;
    private double _ha1;
    private double _ha2;
    private double _x1;
    private double _x2;
    private double _y1;
    private double _y2;
    private double _z1;
    private double _z2;

    public KWeighting(int sampleRate)
    {
        this = default;
        var k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
        const double q = 0.7071752369554196;
        var vh = Math.Pow(10.0, 3.999843853973347 / 20.0);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1.0 + (k / q) + (k * k);
        _sb0 = (vh + (vb * k / q) + (k * k)) / a0;
        _sb1 = 2.0 * ((k * k) - vh) / a0;
        _sb2 = (vh - (vb * k / q) + (k * k)) / a0;
        _sa1 = 2.0 * ((k * k) - 1.0) / a0;
        _sa2 = (1.0 - (k / q) + (k * k)) / a0;
        k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
        const double hq = 0.5003270373238773;
        var h0 = 1.0 + (k / hq) + (k * k);
        _ha1 = 2.0 * ((k * k) - 1.0) / h0;
        _ha2 = (1.0 - (k / hq) + (k * k)) / h0;
    }

    /// <summary>The weighted sample.</summary>
    public double Next(double x)
    {
        var y = (_sb0 * x) + (_sb1 * _x1) + (_sb2 * _x2) - (_sa1 * _y1) - (_sa2 * _y2);
        _x2 = _x1;
        _x1 = x;
        var z = y - (2.0 * _y1) + _y2 - (_ha1 * _z1) - (_ha2 * _z2);
        _y2 = _y1;
        _y1 = y;
        _z2 = _z1;
        _z1 = z;
        return z;
    }
}
