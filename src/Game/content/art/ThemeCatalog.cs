using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>The level themes the kit draws, in level order.</summary>
public static class ThemeCatalog
{
    public static IReadOnlyList<ThemePalette> Palettes { get; } =
    [
        new ThemePalette(
            "neon_city", "Neon City", ThemeScenery.Skyline,
            SkyTop: Color.FromHex("#07041F"), SkyMiddle: Color.FromHex("#22104F"), SkyHorizon: Color.FromHex("#6A1B6E"),
            Sun: Color.FromHex("#FFD6F5"), Far: Color.FromHex("#1B1142"), Near: Color.FromHex("#0C0824"),
            Glow: Color.FromHex("#2FF3FF"), Fill: Color.FromHex("#0B1633"), FillLight: Color.FromHex("#1C2E63"),
            Trap: Color.FromHex("#FF3D9A"), Accent: Color.FromHex("#FFE45C")),
        new ThemePalette(
            "crystal_cave", "Crystal Cave", ThemeScenery.Crystals,
            SkyTop: Color.FromHex("#020B12"), SkyMiddle: Color.FromHex("#062630"), SkyHorizon: Color.FromHex("#0D4147"),
            Sun: Color.FromHex("#7DFFE8"), Far: Color.FromHex("#0A2B33"), Near: Color.FromHex("#04141A"),
            Glow: Color.FromHex("#5CFFC8"), Fill: Color.FromHex("#072429"), FillLight: Color.FromHex("#0F4A4F"),
            Trap: Color.FromHex("#C36BFF"), Accent: Color.FromHex("#7DD8FF")),
        new ThemePalette(
            "sunset_synth", "Sunset Synth", ThemeScenery.Sunset,
            SkyTop: Color.FromHex("#12032B"), SkyMiddle: Color.FromHex("#5A0E5E"), SkyHorizon: Color.FromHex("#F0573F"),
            Sun: Color.FromHex("#FFC94A"), Far: Color.FromHex("#2B0A3D"), Near: Color.FromHex("#140420"),
            Glow: Color.FromHex("#FF9F3D"), Fill: Color.FromHex("#240A33"), FillLight: Color.FromHex("#4A1558"),
            Trap: Color.FromHex("#FF2E73"), Accent: Color.FromHex("#FF5BE0")),
        new ThemePalette(
            "deep_space", "Deep Space", ThemeScenery.Planets,
            SkyTop: Color.FromHex("#010208"), SkyMiddle: Color.FromHex("#080D29"), SkyHorizon: Color.FromHex("#1A1450"),
            Sun: Color.FromHex("#6FA8FF"), Far: Color.FromHex("#151A3D"), Near: Color.FromHex("#080A1C"),
            Glow: Color.FromHex("#4D8BFF"), Fill: Color.FromHex("#0A0E26"), FillLight: Color.FromHex("#1B2455"),
            Trap: Color.FromHex("#FF6A3A"), Accent: Color.FromHex("#B46BFF")),
    ];
}
