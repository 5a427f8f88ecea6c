using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Content.Levels;

/// <summary>
/// A stretch of a level, usually one section of its song: how many bars, in which mode and camera mode, what it
/// holds, and how many beats apart its obstacles come (for the two-sided modes, how long each side lasts).
/// </summary>
public sealed record LevelPart(int Bars, MoveMode Mode, PartStyle Style, int Every = 2, CameraMode Camera = CameraMode.CornerBottomLeft)
{
    /// <summary>A climax of the song: its presses are planned for the level's tightest window, every other part's for a frame more.</summary>
    public bool Climax { get; init; }
}
