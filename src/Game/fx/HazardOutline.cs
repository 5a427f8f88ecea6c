using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Fx;

/// <summary>
/// With high-contrast hazards on, draws a bright outline over a tile that kills (a trap or a wall), whatever its
/// theme; it follows the tile's sprite, which the level file sets after the tile is spawned, and its fades.
/// </summary>
public sealed class HazardOutline : Behaviour
{
    public SpriteRenderer? tile;

    public SpriteRenderer? outline;

    private Sprite? m_OutlineOf;

    private bool m_Unseen;

    public static bool IsHazard(int layer) => layer is GameConfig.TRAP_LAYER or GameConfig.WALL_LAYER;

    // the outline is only ever looked at: a run no one sees leaves it as it is
    protected override void Awake() => m_Unseen = !GameHost.RequireCurrent().IsSeen;

    protected override void LateUpdate()
    {
        if (m_Unseen || outline == null)
        {
            return;
        }
        // the layer first: most tiles are no hazard, and the setting is a lookup in the store
        var sprite = tile?.Sprite;
        var shown = IsHazard(SceneObject.Layer) && tile != null && sprite != null && tile.Enabled && ComfortSettings.HighContrastHazards;
        outline.Enabled = shown;
        if (!shown)
        {
            return;
        }
        if (!ReferenceEquals(m_OutlineOf, sprite))
        {
            m_OutlineOf = sprite;
            outline.Sprite = HazardOutlineArt.For(sprite!);
        }
        outline.Color = HazardOutlineArt.Tint.WithAlpha(tile!.Color.A);
        outline.FlipX = tile.FlipX;
        outline.FlipY = tile.FlipY;
    }
}
