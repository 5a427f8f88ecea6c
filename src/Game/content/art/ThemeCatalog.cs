/*
 * Holds the colour and scenery data that the painters turn into art; it draws nothing itself.
 * ThemePainter.Paint takes one palette at a time and reads its key, colours and scenery kind. Fill
 * and FillLight colour the tile bodies, Glow their frames and patterns, Trap the spikes and saws,
 * and Accent the glow dot and arrow, while the sky colours, Sun, Far and Near serve the background
 * scenes.
 */
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>The level themes the kit draws, one per level, in level order.</summary>
public static class ThemeCatalog
{
    /// <summary>
    /// Built once, and each read returns the same list. Keys must differ, because ThemePainter ends
    /// its sprite names with them, as in block.neon_city, and SpriteBook throws on a repeated name.
    /// The scenery value also picks the pattern on the tiles: Planets has no case of its own in
    /// ThemePainter and takes the default ring. FillLight is the top of the tile gradient and Fill
    /// its foot, so swapping them turns the shading over.
    /// </summary>
    public static IReadOnlyList<ThemePalette> Palettes { get; } =
    [
        new ThemePalette(
            "sunny_meadow", "Sunny Meadow", ThemeScenery.Meadow,
            SkyTop: Color.FromHex("#2E8BE6"), SkyMiddle: Color.FromHex("#6BB8F2"), SkyHorizon: Color.FromHex("#CFEFFF"),
            Sun: Color.FromHex("#FFE680"), Far: Color.FromHex("#4FA64A"), Near: Color.FromHex("#2D6B35"),
            Glow: Color.FromHex("#FFF4C2"), Fill: Color.FromHex("#2A2D6B"), FillLight: Color.FromHex("#4A4FB0"),
            Trap: Color.FromHex("#E8202E"), Accent: Color.FromHex("#FFC933")),
        new ThemePalette(
            "crystal_cave", "Crystal Cave", ThemeScenery.Crystals,
            SkyTop: Color.FromHex("#020B12"), SkyMiddle: Color.FromHex("#062630"), SkyHorizon: Color.FromHex("#0D4147"),
            Sun: Color.FromHex("#7DFFE8"), Far: Color.FromHex("#0A2B33"), Near: Color.FromHex("#04141A"),
            Glow: Color.FromHex("#5CFFC8"), Fill: Color.FromHex("#072429"), FillLight: Color.FromHex("#0F4A4F"),
            Trap: Color.FromHex("#FF5A36"), Accent: Color.FromHex("#7DD8FF")),
        new ThemePalette(
            "sunset_synth", "Sunset Synth", ThemeScenery.Sunset,
            SkyTop: Color.FromHex("#12032B"), SkyMiddle: Color.FromHex("#5A0E5E"), SkyHorizon: Color.FromHex("#F0573F"),
            Sun: Color.FromHex("#FFC94A"), Far: Color.FromHex("#2B0A3D"), Near: Color.FromHex("#140420"),
            Glow: Color.FromHex("#FF9F3D"), Fill: Color.FromHex("#240A33"), FillLight: Color.FromHex("#4A1558"),
            Trap: Color.FromHex("#29F0FF"), Accent: Color.FromHex("#FF5BE0")),
        new ThemePalette(
            "deep_space", "Deep Space", ThemeScenery.Planets,
            SkyTop: Color.FromHex("#010208"), SkyMiddle: Color.FromHex("#080D29"), SkyHorizon: Color.FromHex("#1A1450"),
            Sun: Color.FromHex("#6FA8FF"), Far: Color.FromHex("#151A3D"), Near: Color.FromHex("#080A1C"),
            Glow: Color.FromHex("#4D8BFF"), Fill: Color.FromHex("#0A0E26"), FillLight: Color.FromHex("#1B2455"),
            Trap: Color.FromHex("#FF6A3A"), Accent: Color.FromHex("#B46BFF")),
        new ThemePalette(
            "voltage_storm", "Voltage Storm", ThemeScenery.Storm,
            SkyTop: Color.FromHex("#060214"), SkyMiddle: Color.FromHex("#1A0B3F"), SkyHorizon: Color.FromHex("#3A1670"),
            Sun: Color.FromHex("#BFE3FF"), Far: Color.FromHex("#120A2E"), Near: Color.FromHex("#07041A"),
            Glow: Color.FromHex("#FFD93D"), Fill: Color.FromHex("#17123D"), FillLight: Color.FromHex("#2F2670"),
            Trap: Color.FromHex("#FF2E4D"), Accent: Color.FromHex("#5CE1FF")),
        new ThemePalette(
            "neon_city", "Neon City", ThemeScenery.Skyline,
            SkyTop: Color.FromHex("#07041F"), SkyMiddle: Color.FromHex("#22104F"), SkyHorizon: Color.FromHex("#6A1B6E"),
            Sun: Color.FromHex("#FFD6F5"), Far: Color.FromHex("#1B1142"), Near: Color.FromHex("#0C0824"),
            Glow: Color.FromHex("#2FF3FF"), Fill: Color.FromHex("#0B1633"), FillLight: Color.FromHex("#1C2E63"),
            Trap: Color.FromHex("#FF3D9A"), Accent: Color.FromHex("#FFE45C")),
    ];
}
