namespace Plonkaroo.Game.Level;

/// <summary>One look of a movement mode; its <see cref="Data.Icon"/> is the picture the character wears.</summary>
[Serializable]
public sealed class Skin : Data
{
}
