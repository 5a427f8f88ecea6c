namespace Plonkaroo.Game.Content.Art;

/// <summary>The five movement modes, as the art draws them.</summary>
public enum CharacterKind
{
    Jumper,
    Roller,
    Flyer,
    TapFlyer,
    ZigZag,
}
