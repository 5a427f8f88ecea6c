using System.Diagnostics.CodeAnalysis;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>
/// Every sprite of the game, drawn by code once when the kit is built. World sprites are drawn at
/// <see cref="PixelsPerUnit"/> (a 1×1 block is 100×100 pixels, a background layer 12.8×7.2 units,
/// the whole 1280×720 view); UI sprites at <see cref="UiPixelsPerUnit"/>, one sprite pixel per pixel
/// of the 1280×720 UI canvas. Everything pivots at its centre: tiles, traps (a spike's base is the
/// sprite's bottom edge, so it sits on the tile grid like a block), triggers and characters.
/// Names read kind.variant: "block.neon_city", "jumper.classic", "portal.flyer", "icon.play".
/// </summary>
public sealed class ArtKit
{
    public const float PixelsPerUnit = 100f;
    public const float UiPixelsPerUnit = 1f;

    private readonly SpriteBook m_Book = new();

    public ArtKit()
    {
        var themes = new ThemeArt[ThemeCatalog.Palettes.Count];
        for (var i = 0; i < themes.Length; i++)
        {
            var palette = ThemeCatalog.Palettes[i];
            m_Book.BeginGroup("Theme " + palette.Name);
            themes[i] = ThemePainter.Paint(m_Book, palette);
        }
        Themes = themes;
        m_Book.BeginGroup("Characters");
        Characters = CharacterPainter.PaintCharacters(m_Book);
        m_Book.BeginGroup("Riders");
        Riders = CharacterPainter.PaintRiders(m_Book);
        m_Book.BeginGroup("Portals and triggers");
        Triggers = TriggerPainter.Paint(m_Book);
        m_Book.BeginGroup("Effects");
        Effects = EffectPainter.Paint(m_Book);
        m_Book.BeginGroup("Interface");
        Ui = UiPainter.Paint(m_Book);
    }

    public IReadOnlyList<ThemeArt> Themes { get; }

    public IReadOnlyDictionary<CharacterKind, CharacterArt> Characters { get; }

    /// <summary>Small cubes for the flying craft's seats, one per jumper skin and in the same order.</summary>
    public IReadOnlyList<Sprite> Riders { get; }

    public TriggerArt Triggers { get; }

    public EffectArt Effects { get; }

    public UiArt Ui { get; }

    /// <summary>Every sprite, in the order drawn.</summary>
    public IReadOnlyList<Sprite> All => m_Book.All;

    public IReadOnlyList<ArtGroup> Groups => m_Book.Groups;

    /// <summary>The sprite of that name; asking for one the kit does not draw is a programming error.</summary>
    public Sprite Sprite(string name) =>
        m_Book.ByName.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"the art kit has no sprite named {name}");

    public bool TryGetSprite(string name, [NotNullWhen(true)] out Sprite? sprite) => m_Book.ByName.TryGetValue(name, out sprite);
}
