namespace Plonkaroo.Engine.Hosting;

/// <summary>The keys the game listens to.</summary>
public enum InputKey
{
    None = 0,
    Space = 1,
    Up = 2,
    W = 3,
    Escape = 4,
    Enter = 5,
    Left = 6,
    Right = 7,
    Down = 8,
    F11 = 9,
    Tab = 10,

    /// <summary>Shift+Tab: the focus moves back.</summary>
    BackTab = 11,

    /// <summary>Practice: drops a checkpoint.</summary>
    Z = 12,

    /// <summary>Practice: takes the last checkpoint back.</summary>
    X = 13,
}
