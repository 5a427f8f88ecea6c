namespace Plonkaroo.Game.Content.Music;

/// <summary>A parsed melodic line or chord rhythm: its length in steps and its notes in order.</summary>
internal sealed record NoteLine(int Steps, LineNote[] Notes);
