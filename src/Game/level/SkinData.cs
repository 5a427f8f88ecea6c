namespace Plonkaroo.Game.Level;

/// <summary>The skins of one kind of character picture.</summary>
public sealed class SkinData : DataHandler<Skin>
{
}
