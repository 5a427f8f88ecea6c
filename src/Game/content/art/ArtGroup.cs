using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>Sprites of one kind, in the order they were drawn; the art sheet shows one heading per group.</summary>
public sealed class ArtGroup(string title, IReadOnlyList<Sprite> sprites)
{
    public string Title { get; } = title;

    public IReadOnlyList<Sprite> Sprites { get; } = sprites;
}
