namespace Plonkaroo.Game.Content.Music;

/// <summary>A note of a parsed line: start step, length in steps, scale degree and a semitone bend.</summary>
internal readonly record struct LineNote(int Step, int Length, int Degree, int Bend);
