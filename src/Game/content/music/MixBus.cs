namespace Plonkaroo.Game.Content.Music;

/// <summary>Where a lane's sound goes in the mix.</summary>
internal enum MixBus
{
    /// <summary>Drums, lead and arp: straight into the mix.</summary>
    Plain,

    /// <summary>The bass: ducked under each kick.</summary>
    Ducked,

    /// <summary>Pads and stabs: low-cut, then ducked.</summary>
    Chord,
}
