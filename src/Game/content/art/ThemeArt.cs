using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>One level theme: backgrounds back to front, ground strip, tiles, traps and decorations.</summary>
public sealed class ThemeArt
{
    private Sprite[]? m_Tiles;
    private Sprite[]? m_Traps;

    public required ThemePalette Palette { get; init; }

    public string Name => Palette.Name;

    public string Key => Palette.Key;

    /// <summary>Still sky with its sun or moon, far scenery, middle silhouettes, near shapes; each tiles horizontally.</summary>
    public required IReadOnlyList<Sprite> Layers { get; init; }

    public required Sprite Ground { get; init; }

    public required Sprite Block { get; init; }

    public required Sprite HalfBlock { get; init; }

    public required Sprite Platform { get; init; }

    public required Sprite Spike { get; init; }

    public required Sprite HalfSpike { get; init; }

    public required Sprite Saw { get; init; }

    public required IReadOnlyList<Sprite> Decorations { get; init; }

    /// <summary>The ordinary tiles, in the shape a theme record wants them.</summary>
    public IReadOnlyList<Sprite> Tiles => m_Tiles ??= [Block, HalfBlock, Platform];

    public IReadOnlyList<Sprite> Traps => m_Traps ??= [Spike, HalfSpike, Saw];
}
