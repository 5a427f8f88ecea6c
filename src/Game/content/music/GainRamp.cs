namespace Plonkaroo.Game.Content.Music;

/// <summary>A fade of the master gain over frames <see cref="Start"/> to <see cref="End"/>, squared, up or down.</summary>
internal readonly record struct GainRamp(int Start, int End, bool Rising);
