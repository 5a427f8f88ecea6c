namespace Plonkaroo.Game.Content.Music;

/// <summary>Which instrument plays a chord rhythm: the held pad or the short stab.</summary>
public enum ChordStyle
{
    Pad,
    Stab,
}
