/*
 * Builds one template object per prefab name and returns them as three pools, each entry pairing a
 * template with a copy count. Groups drives everything: the shape helpers (Box, Slope, Saw,
 * Trigger) start from Tile, which sets layer, tag, sprite, outline and tween, and then add a
 * collider. Portal, SavePoint, Star and Gate build on Trigger and fill in what their behaviour
 * needs. The jump effect skips Tile, so it has neither tween nor collider. Nothing is kept between
 * calls; each call to Groups creates a fresh set of templates from the art it is given.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Fx;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Level.Pools;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Scenes.Templates;

/// <summary>
/// The templates a level file names by RefPrefabId, one pool each, sized in world units: the tiles, the trigger
/// tiles and the one effect the run spawns by name. Every tile template carries a <see cref="TweenInOut"/>. A
/// level's file gives each tile its sprite, layer, tag and collider size, so the sprites and shapes here only
/// stand in for what a record leaves out.
/// </summary>
public static class TileTemplates
{
    public const string GROUP_TILES = "Tiles";
    public const string GROUP_TRIGGERS = "Triggers";
    public const string GROUP_EFFECTS = "Effects";

    /// <summary>
    /// Sorting orders rise from tiles to triggers to the gate. Each sprite's outline takes its own
    /// order plus one, so a tile's outline (1) shares the triggers' order and the gate's outline
    /// lands on 3.
    /// </summary>
    private const int TileOrder = 0;
    private const int TriggerOrder = 1;
    private const int GateOrder = 2;

    /// <summary>
    /// One unit wide and three tall, shared by the mode portals, the camera portals and the two
    /// camera move triggers; changing it resizes all of them.
    /// </summary>
    private static readonly Vector2 PortalBox = new(1f, 3f);

    /// <summary>
    /// Both arguments are checked before any template is created, so a null one throws without
    /// leaving half a set behind. The counts add up to 560 tiles, 60 triggers and 6 effects.
    /// </summary>
    public static List<TypePool> Groups(ArtKit art, ThemeArt theme)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(theme);
        var triggers = art.Triggers;
        var tiles = new TypePool { keyName = GROUP_TILES };
        Add(tiles, 240, Box(TemplateNames.BLOCK, theme.Block, GameConfig.GROUND_LAYER, GameConfig.TAG_GROUND, new Vector2(1f, 1f), Vector2.Zero));
        Add(tiles, 40, Box(TemplateNames.HALF_BLOCK, theme.HalfBlock, GameConfig.GROUND_LAYER, GameConfig.TAG_GROUND, new Vector2(1f, 0.5f), Vector2.Zero));
        Add(tiles, 60, Box(TemplateNames.PLATFORM, theme.Platform, GameConfig.GROUND_LAYER, GameConfig.TAG_GROUND, new Vector2(1f, 0.25f), Vector2.Zero));
        Add(tiles, 20, Slope(theme.Platform));
        // a spike is deadly only at the base of its blade, so grazing its tip is forgiven
        Add(tiles, 80, Box(TemplateNames.SPIKE, theme.Spike, GameConfig.TRAP_LAYER, GameConfig.TAG_TRAP, new Vector2(0.3f, 0.5f), new Vector2(0f, -0.25f)));
        // Same rule as the full spike at half the height: 0.25 tall and shifted down 0.125, the
        // box covers y from -0.25 to 0 and x from -0.15 to 0.15.
        Add(tiles, 40, Box(TemplateNames.HALF_SPIKE, theme.HalfSpike, GameConfig.TRAP_LAYER, GameConfig.TAG_TRAP, new Vector2(0.3f, 0.25f), new Vector2(0f, -0.125f)));
        Add(tiles, 20, Saw(theme.Saw));
        // Decoration gets no collider, layer 0 and no tag, so it is only a picture with the tween.
        Add(tiles, 60, Tile(TemplateNames.DECO, theme.Decorations[1], 0, SceneObject.Untagged, TileOrder).SceneObject);

        var portals = new TypePool { keyName = GROUP_TRIGGERS };
        Add(portals, 3, Portal<SwitchPlayer>(TemplateNames.SWITCH_PLAYER, triggers.ModePortals[CharacterKind.Jumper]));
        Add(portals, 3, Portal<SwitchBaller>(TemplateNames.SWITCH_BALLER, triggers.ModePortals[CharacterKind.Roller]));
        Add(portals, 3, Portal<SwitchFlyer>(TemplateNames.SWITCH_FLYER, triggers.ModePortals[CharacterKind.Flyer]));
        Add(portals, 3, Portal<SwitchTapper>(TemplateNames.SWITCH_TAPPER, triggers.ModePortals[CharacterKind.TapFlyer]));
        Add(portals, 3, Portal<SwitchZigZager>(TemplateNames.SWITCH_ZIGZAGER, triggers.ModePortals[CharacterKind.ZigZag]));
        Add(portals, 3, Portal<CamNormal>(TemplateNames.CAM_NORMAL, triggers.CameraPortals[CameraPortalKind.Normal]));
        Add(portals, 3, Portal<CamReverseRL>(TemplateNames.CAM_REVERSE_RL, triggers.CameraPortals[CameraPortalKind.MirrorRightLeft]));
        Add(portals, 3, Portal<CamReverseTB>(TemplateNames.CAM_REVERSE_TB, triggers.CameraPortals[CameraPortalKind.MirrorTopBottom]));
        Add(portals, 3, Portal<CamReverseXZ>(TemplateNames.CAM_REVERSE_XZ, triggers.CameraPortals[CameraPortalKind.MirrorBoth]));
        Add(portals, 8, Trigger<AutoJump>(TemplateNames.AUTO_JUMP, triggers.AutoJumpOrb, Vector2.One).SceneObject);
        Add(portals, 8, Trigger<ForceJump>(TemplateNames.FORCE_JUMP, triggers.LaunchPad, Vector2.One).SceneObject);
        Add(portals, 3, SavePoint(triggers));
        Add(portals, 4, Star(triggers.Star));
        // With a null sprite these two get no renderer and no outline, only the tween, the trigger
        // box and the behaviour.
        Add(portals, 4, Trigger<CameraMoveUp>(TemplateNames.CAMERA_MOVE_UP, null, PortalBox).SceneObject);
        Add(portals, 4, Trigger<CameraMoveDown>(TemplateNames.CAMERA_MOVE_DOWN, null, PortalBox).SceneObject);
        Add(portals, 2, Gate(triggers.FinishGate, art.Effects.Spark, theme.Palette.Accent));

        var effects = new TypePool { keyName = GROUP_EFFECTS };
        Add(effects, 6, JumpForceEffect(art.Effects.Spark, theme.Palette.Accent));
        return [tiles, portals, effects];
    }

    /// <summary>
    /// Relies on TypePool creating its own lstPrefab, since the object initialisers above set only
    /// keyName; a null list would throw at the first Add.
    /// </summary>
    private static void Add(TypePool group, int total, SceneObject template) =>
        group.lstPrefab!.Add(new StructPrefab { total = total, prefab = template });

    /// <summary>A template with its sprite, drawn at <paramref name="order"/>, and the animation every tile needs.</summary>
    private static TweenInOut Tile(string name, Sprite? sprite, int layer, string tag, int order)
    {
        var tile = SceneObject.CreateTemplate(name);
        tile.Layer = layer;
        tile.Tag = tag;
        SpriteRenderer? renderer = null;
        if (sprite != null)
        {
            renderer = tile.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = order;
            // Every template with a sprite gets an outline, decorations and triggers included, not
            // just the traps.
            HazardOutline(tile, renderer, order);
        }
        // The tween is added even without a sprite; its Renderer is then null.
        var inOut = tile.AddComponent<TweenInOut>();
        inOut.Renderer = renderer;
        return inOut;
    }

    // drawn a step above the tiles, so a neighbour does not cover the half of the ring outside this one
    private static void HazardOutline(SceneObject tile, SpriteRenderer renderer, int order)
    {
        var child = SceneObject.CreateTemplate("Outline");
        // The outline keeps its local placement under the tile, so it follows the tile wherever a
        // copy is put.
        child.Transform.SetParent(tile.Transform, worldPositionStays: false);
        var outline = child.AddComponent<SpriteRenderer>();
        outline.SortingOrder = order + 1;
        // Starts hidden and without a sprite of its own; the behaviour below receives both
        // renderers, the tile's and this one.
        outline.Enabled = false;
        var behaviour = tile.AddComponent<HazardOutline>();
        behaviour.tile = renderer;
        behaviour.outline = outline;
    }

    /// <summary>
    /// Size and offset are in the tile's local units, with the box centred on the offset. A half
    /// block of 1 by 0.5 at zero offset therefore reaches from y -0.25 to 0.25.
    /// </summary>
    private static SceneObject Box(string name, Sprite sprite, int layer, string tag, Vector2 size, Vector2 offset)
    {
        var tile = Tile(name, sprite, layer, tag, TileOrder).SceneObject;
        var box = tile.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        return tile;
    }

    // the slope's own line comes from the file; the stand-in is the platform's top
    private static SceneObject Slope(Sprite sprite)
    {
        var tile = Tile(TemplateNames.SLOPE, sprite, GameConfig.GROUND_LAYER, GameConfig.TAG_GROUND, TileOrder).SceneObject;
        // The height 0.125 is half of the platform's 0.25 collider, which puts this line level
        // with the platform's top surface.
        tile.AddComponent<EdgeCollider2D>().Points = [new Vector2(-0.5f, 0.125f), new Vector2(0.5f, 0.125f)];
        return tile;
    }

    private static SceneObject Saw(Sprite sprite)
    {
        var tile = Tile(TemplateNames.SAW, sprite, GameConfig.TRAP_LAYER, GameConfig.TAG_TRAP, TileOrder).SceneObject;
        // A radius of 0.4 makes the saw 0.8 across, a little less than the one-unit block.
        tile.AddComponent<CircleCollider2D>().Radius = 0.4f;
        return tile;
    }

    /// <summary>
    /// Returns the behaviour rather than the object, so callers can set its fields and still reach
    /// the object through SceneObject. The tile starts on layer 0 and untagged; a caller that needs
    /// another layer sets it afterwards, as SavePoint does.
    /// </summary>
    private static T Trigger<T>(string name, Sprite? sprite, Vector2 size, int order = TriggerOrder) where T : Behaviour, new()
    {
        var tile = Tile(name, sprite, 0, SceneObject.Untagged, order).SceneObject;
        var box = tile.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return tile.AddComponent<T>();
    }

    /// <summary>
    /// The constraint admits only behaviours derived from SwitchModeBase, which the camera portals
    /// satisfy as well as the mode portals.
    /// </summary>
    private static SceneObject Portal<T>(string name, Sprite sprite) where T : SwitchModeBase, new() =>
        Trigger<T>(name, sprite, PortalBox).SceneObject;

    // The unlit picture shows and hides with the tile; the lit one, drawn exactly over it, fades in when passed.
    private static SceneObject SavePoint(TriggerArt triggers)
    {
        var savePoint = Trigger<SavePoint>(TemplateNames.SAVE_POINT, triggers.SavePointUnlit, SizeOf(triggers.SavePointUnlit));
        var tile = savePoint.SceneObject;
        // Replaces the layer 0 that Trigger gave the object.
        tile.Layer = GameConfig.SAVEPOINT_LAYER;
        var lit = SceneObject.CreateTemplate("Lit");
        lit.Transform.SetParent(tile.Transform, worldPositionStays: false);
        var renderer = lit.AddComponent<SpriteRenderer>();
        renderer.Sprite = triggers.SavePointLit;
        renderer.SortingOrder = TriggerOrder + 1;
        renderer.Color = Color.White.WithAlpha(0f);
        // The behaviour gets the lit renderer, while the tween still holds the unlit one set in
        // Tile, so the two pictures can be faded independently.
        savePoint.spriteRenderer = renderer;
        return tile;
    }

    private static SceneObject Star(Sprite sprite)
    {
        var star = Trigger<Star>(TemplateNames.STAR, sprite, Vector2.One);
        // Trigger returns only the Star, so the tween that Tile added is looked up again on the
        // same object. This must come after Trigger has run.
        star.TweenInOut = star.SceneObject.GetComponent<TweenInOut>();
        return star.SceneObject;
    }

    private static SceneObject Gate(Sprite sprite, Sprite spark, Color color)
    {
        var gate = Trigger<GateFinishedLevel>(TemplateNames.GATE_FINISHED_LEVEL, sprite, SizeOf(sprite), GateOrder);
        var glow = SceneObject.CreateTemplate("GateEffect");
        glow.Transform.SetParent(gate.Transform, worldPositionStays: false);
        // in the middle of the gate's picture, which is drawn left of the gate's x
        glow.Transform.LocalPosition = new Vector3(sprite.Bounds.Center.X, 0f, 0f);
        var particles = glow.AddComponent<ParticleSystem>();
        // At 12 particles a second living 1.2 seconds, about 14 are alive at once, well under the
        // cap of 32. Raising rate or lifetime past that product needs a higher cap.
        particles.RateOverTime = 12f;
        particles.StartLifetime = 1.2f;
        particles.StartSpeed = 1.2f;
        particles.SpeedSpread = 0.6f;
        particles.SpreadAngle = 40f;
        particles.ShapeRadius = 0.8f;
        particles.MaxParticles = 32;
        particles.StartSize = 0.25f;
        particles.EndSize = 0.05f;
        particles.StartColor = color;
        particles.EndColor = color.WithAlpha(0f);
        particles.Sprite = spark;
        particles.SortingLayerName = SortingLayers.Effect;
        gate.gateEffect = glow.AddComponent<EffectActive>();
        return gate.SceneObject;
    }

    /// <summary>
    /// Drops the depth of the sprite's bounds, giving a collider as large as the picture.
    /// </summary>
    private static Vector2 SizeOf(Sprite sprite) => new(sprite.Bounds.Size.X, sprite.Bounds.Size.Y);

    // Played each time a copy is spawned: a short burst where the pad was used or the star was picked up.
    private static SceneObject JumpForceEffect(Sprite spark, Color color)
    {
        var effect = SceneObject.CreateTemplate(TemplateNames.JUMP_FORCE_EFFECT);
        var particles = effect.AddComponent<ParticleSystem>();
        particles.Looping = false;
        particles.Duration = 0.5f;
        particles.RateOverTime = 0f;
        // With a rate of zero, this burst of 16 at time 0 is the only emission. MaxParticles is
        // also 16, so a larger burst needs both numbers raised.
        particles.Bursts = [new ParticleBurst(0f, 16)];
        particles.MaxParticles = 16;
        particles.StartLifetime = 0.5f;
        particles.LifetimeSpread = 0.15f;
        particles.StartSpeed = 4f;
        particles.SpeedSpread = 1.5f;
        particles.SpreadAngle = 360f;
        particles.StartSize = 0.3f;
        particles.EndSize = 0.05f;
        particles.StartColor = color;
        particles.EndColor = color.WithAlpha(0f);
        particles.Sprite = spark;
        // Particles already emitted stay where they are in the world instead of moving with the
        // effect's object.
        particles.SimulationSpace = ParticleSpace.World;
        particles.SortingLayerName = SortingLayers.Effect;
        return effect;
    }
}
