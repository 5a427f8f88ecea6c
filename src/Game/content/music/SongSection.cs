namespace Plonkaroo.Game.Content.Music;

/// <summary>A section of an arranged song, with where it falls in bars and in seconds.</summary>
public readonly record struct SongSection(string Name, int StartBar, int Bars, double StartTime, double Length);
