namespace Plonkaroo.Game.Content.Music;

/// <summary>A parsed beat: a velocity per step for each drum (0 = silent); each lane cycles on its own length.</summary>
internal sealed class BeatLanes
{
    public BeatLanes(float[] kick, float[] snare, float[] clap, float[] hat, float[] openHat, float[] perc)
    {
        Kick = kick;
        Snare = snare;
        Clap = clap;
        Hat = hat;
        OpenHat = openHat;
        Perc = perc;
        var steps = Math.Max(Math.Max(kick.Length, snare.Length), Math.Max(clap.Length, Math.Max(hat.Length, perc.Length)));
        Bars = Math.Max(1, steps / StepParser.STEPS_PER_BAR);
    }

    public float[] Kick { get; }
    public float[] Snare { get; }
    public float[] Clap { get; }
    public float[] Hat { get; }
    public float[] OpenHat { get; }
    public float[] Perc { get; }

    /// <summary>The longest lane in bars; a fill takes over this many bars at the end of its section.</summary>
    public int Bars { get; }
}
