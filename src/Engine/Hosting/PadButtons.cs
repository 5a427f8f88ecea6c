namespace Plonkaroo.Engine.Hosting;

/// <summary>The gamepad buttons the game listens to, by position so that any layout maps the same way.</summary>
[Flags]
public enum PadButtons
{
    None = 0,

    /// <summary>A on one layout, Cross on another: the tap, and confirm on a focused button.</summary>
    South = 1,

    /// <summary>B or Circle: back.</summary>
    East = 2,

    Start = 4,
    DpadUp = 8,
    DpadDown = 16,
    DpadLeft = 32,
    DpadRight = 64,

    /// <summary>X or Square: drops a checkpoint in practice.</summary>
    West = 128,

    /// <summary>Y or Triangle: takes the last checkpoint back in practice.</summary>
    North = 256,
}
