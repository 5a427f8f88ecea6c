namespace Plonkaroo.Game.Services;

/// <summary>Sent as its name with some analytics events.</summary>
public enum GameMode
{
    OnePlayer = 0,
    TwoPlayer = 1,
    Online = 2,
}
