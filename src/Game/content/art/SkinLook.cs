using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>One skin of a character: its colours, face, and which of the kind's details it wears.</summary>
public sealed record SkinLook(string Key, string Title, Color Body, Color Trim, FaceKind Face, int Detail);
