namespace Plonkaroo.Game.Content.Art;

/// <summary>What a theme's backgrounds show and how its tiles are patterned.</summary>
public enum ThemeScenery
{
    Skyline,
    Crystals,
    Sunset,
    Planets,
    Meadow,
    Storm,
}
