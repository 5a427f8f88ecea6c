namespace Plonkaroo.Game.Services;

/// <summary>Which promotion picture fits the screen.</summary>
public enum ScreenType
{
    Landscape = 0,
    Portrait = 1,
}
