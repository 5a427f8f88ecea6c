using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>The colours of one theme. Glow is the neon of tiles and ground, Trap the neon of hazards.</summary>
public sealed record ThemePalette(
    string Key,
    string Name,
    ThemeScenery Scenery,
    Color SkyTop,
    Color SkyMiddle,
    Color SkyHorizon,
    Color Sun,
    Color Far,
    Color Near,
    Color Glow,
    Color Fill,
    Color FillLight,
    Color Trap,
    Color Accent);
