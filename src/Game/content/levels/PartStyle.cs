namespace Plonkaroo.Game.Content.Levels;

/// <summary>What a stretch of a level may hold. The two-sided modes (roller, flyer, zig-zagger) switch sides whatever the style, unless it is <see cref="Rest"/>.</summary>
[Flags]
public enum PartStyle
{
    /// <summary>Nothing to dodge: a breather, the intro, the run-out to the finish.</summary>
    Rest = 0,

    /// <summary>Single spikes to jump or hop over.</summary>
    Hops = 1,

    /// <summary>Spikes in pairs and threes, where the jump is long enough.</summary>
    Doubles = 2,

    /// <summary>Rows of blocks to jump onto and run along.</summary>
    Steps = 4,

    /// <summary>A bed of spikes with a launch pad in the air above it: jump, then jump again inside the pad.</summary>
    Launch = 8,

    /// <summary>An auto-jump pad in front of a wall too tall for a plain jump.</summary>
    Auto = 16,

    /// <summary>The tap-flyer kept up over a bed of spikes by a tap on every beat.</summary>
    Flaps = 32,

    /// <summary>The zig-zagger turned on every beat down a corridor lined with spikes above and below.</summary>
    Weave = 64,

    /// <summary>Spikes on the floor and the ceiling in turn, so the roller, flyer or zig-zagger must change sides.</summary>
    Sides = 128,
}
