namespace Plonkaroo.Game.UI;

/// <summary>The game's events on the event bus.</summary>
public enum EventID
{
    None = 0,
    SelectCharacter = 1,
}
