namespace Plonkaroo.Game.Content.Music;

/// <summary>A short synthesised sound: its layers, an optional echo, and the peak it is scaled to.</summary>
public sealed record EffectDescription(string Name, EffectTone[] Tones, float Peak = 0.7f, float Echo = 0f, float EchoFeedback = 0.3f);
