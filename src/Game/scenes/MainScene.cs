/*
 * Builds the scene in which a level is played. Register hands Build to the host; Build creates the
 * managers, then instantiates the pools, then the run tree, which needs the live pools.
 * RunTemplate makes the cameras, ground, characters, loader and effects and gives them to the
 * GameController that ties them together. Pieces are joined by setting fields here, so a new one
 * must be both made and assigned. The helpers below return the component the caller has to wire,
 * not just the object.
 */
using System.Globalization;
using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Scenes;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Fx;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Level.Pools;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Scenes.Templates;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The run: main and background cameras, the ground line under the camera, the five characters, the run
/// controller with its pieces and the UI, built as templates and instantiated. The selected level's tiles are
/// streamed in from the pools of the tile templates.
/// </summary>
public static class MainScene
{
    public const string NAME = "MainScene";

    /// <summary>The main camera's fixed height, which the level tool plans its flights under.</summary>
    public const float CameraHeight = 2.7f;

    /// <summary>The main camera's scene pose: a little right of 0 for the touch lock, the ground in the lower third.</summary>
    public static readonly Vector3 CameraPosition = new(1f, CameraHeight, -10f);

    /// <summary>
    /// Half the height of the view, shared by the main camera and the sky so both show the same
    /// extent. The view is 10 units high and 10 * 16 / 9, about 17.8, wide.
    /// </summary>
    public const float CameraSize = 5f;

    /// <summary>A side of every character's box: comfortably above the 0.405 units the mover's rays need.</summary>
    public const float CharacterSide = 0.8f;

    public static readonly Vector2 CharacterBox = new(CharacterSide, CharacterSide);

    /// <summary>The cameras' width over height.</summary>
    public const float Aspect = 16f / 9f;
    /// <summary>
    /// More than twice the 17.8 units the camera sees, so the collider reaches well past both edges
    /// of the view.
    /// </summary>
    private const float GroundWidth = 40f;
    /// <summary>
    /// The ground reaches from y 0 down to -3. The view's lower edge is at 2.7 - 5 = -2.3, so the
    /// ground's underside stays out of sight at this camera height.
    /// </summary>
    private const float GroundHeight = 3f;
    private const int FloorTiles = 5;
    private const float BallSpinSpeed = 800f;
    private const float RiderScale = 0.5f;
    /// <summary>
    /// The drawing orders hang together: ground 5, marks and ghosts 9, characters 10, riders 11.
    /// Marks, ghosts and riders are derived from this value, so it must stay at least two above
    /// GroundOrder.
    /// </summary>
    private const int CharacterOrder = 10;
    private const int GroundOrder = 5;
    private const int MarkCount = 16;
    private const int TrailLength = 8;
    private static readonly Color MarkColor = Color.FromHex("#7CFF9B");

    /// <summary>
    /// Only the method is handed over, so the art and songs are read when the scene is built and
    /// not when it is registered.
    /// </summary>
    public static void Register(GameHost host) => host.Scenes.Register(NAME, Build);

    public static void Build(Scene scene)
    {
        var art = SceneContent.Art;
        var songs = SceneContent.Songs;
        // The tile pools, sky, ground and effect colours are all built from the first theme,
        // whichever level is selected.
        var theme = art.Themes[0];

        Managers(art, songs);
        // Instantiated before the run, because the loader and controller must be given the
        // component of this live copy and not the template's.
        var pools = Rename(EngineObject.Instantiate(PoolsTemplate(art, theme)), "Pools");
        Rename(EngineObject.Instantiate(RunTemplate(art, theme, pools.GetComponent<Pools>()!)), NAME);
    }

    /// <summary>The persistent managers every scene carries its own copy of, so any scene can start first.</summary>
    internal static void Managers(ArtKit art, SongLibrary songs)
    {
        Rename(EngineObject.Instantiate(SkinContent.Template(art, songs)), SkinContent.OBJECT_NAME);
        SoundContent.Create(songs);
        CommonCanvas.Create(art);
        AdsContent.Create(art);
    }

    /// <summary>
    /// Gives an instantiated copy an exact name, whatever name the copying left it with, and
    /// returns it so the call can be chained.
    /// </summary>
    private static SceneObject Rename(SceneObject copy, string name)
    {
        copy.Name = name;
        return copy;
    }

    /// <summary>
    /// Fills the pools with the tile groups made for the given theme; the level loader and the
    /// controller later share this one component.
    /// </summary>
    private static SceneObject PoolsTemplate(ArtKit art, ThemeArt theme)
    {
        var holder = SceneObject.CreateTemplate("Pools");
        // the pools belong to this scene: they are not kept across loads
        var pools = holder.AddComponent<Pools>();
        pools.SingletonType = SingletonType.Single;
        pools.lstTypeOfPool = TileTemplates.Groups(art, theme);
        return holder;
    }

    /// <summary>
    /// Builds the whole run as a single template tree. The order follows the references: the
    /// controller comes after the pieces it is given, and the loader after the camera follow it
    /// needs.
    /// </summary>
    private static SceneObject RunTemplate(ArtKit art, ThemeArt theme, Pools pools)
    {
        var root = SceneObject.CreateTemplate(NAME);

        var cameraObject = Child(root.Transform, "Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.Aspect = Aspect;
        // The clear colour is transparent and the mask below takes in every layer but the
        // background one, so the background camera alone draws the sky and the main camera does
        // not paint over it.
        camera.ClearColor = Color.Clear;
        camera.CullingMask = ~(1 << GameConfig.BACKGROUND_LAYER);
        var follow = cameraObject.AddComponent<CameraFollow>();
        var mainFlip = cameraObject.AddComponent<FlipCamera>();
        var handler = cameraObject.AddComponent<CameraHandler>();

        var (bgCamera, backgrounds) = BackgroundBuilder.Sky(root.Transform, theme, CameraSize, Aspect);
        // The background camera gets its own FlipCamera, and the handler is given both pairs, so
        // that a flip can reach the sky as well as the playfield.
        var bgFlip = bgCamera.SceneObject.AddComponent<FlipCamera>();
        handler.MainCamera = camera;
        handler.MainFlipCamera = mainFlip;
        handler.BgCamera = bgCamera;
        handler.BgFlipCamera = bgFlip;

        var (line, ground, floor) = GroundLine(root.Transform, theme);
        // The background handler was made with the sky, before the floor strip existed, so its
        // ground and camera are filled in here.
        backgrounds.Ground = floor;
        backgrounds.Camera = camera;

        var players = Child(root.Transform, "Players");
        var manager = players.AddComponent<PlayerManager>();
        manager.Character = Characters(players.Transform, art);

        var loaderObject = Child(root.Transform, "LevelLoader");
        var loader = loaderObject.AddComponent<LevelLoader>();
        loader.Camera = follow;
        loader.Pool = pools;

        var dead = Effect(root.Transform, "DeadEffect", art.Effects.Shard, theme.Palette.Trap);
        var passed = Effect(root.Transform, "PassedEffect", art.Effects.Spark, theme.Palette.Accent);

        var controller = Child(root.Transform, "GameController").AddComponent<GameController>();
        controller.Players = manager;
        controller.BgHandler = backgrounds;
        controller.MainFollow = follow;
        controller.Ground = ground;
        controller.LineGround = line;
        controller.LevelLoader = loader;
        controller.CameraHandler = handler;
        controller.Pools = pools;
        controller.DeadEffect = dead;
        controller.PassedEffect = passed;
        controller.Marks = Marks(root.Transform, art.Triggers.SavePointLit);
        controller.Trail = Trail(root.Transform);

        Child(root.Transform, "GameCaller").AddComponent<GameCaller>();
        RunCanvas.Build(root.Transform, art.Ui);
        return root;
    }

    /// <summary>
    /// Makes an object that carries the collider and the Follow, with the visible floor strip as
    /// its child, so the picture moves along with the collider.
    /// </summary>
    private static (Follow Line, SpriteRenderer Ground, ScrollingRepeat Floor) GroundLine(Transform parent, ThemeArt theme)
    {
        // the ground's top is y 0; the line follows the camera, so its collider always spans the view
        var line = Child(parent, "LineGround");
        line.Layer = GameConfig.GROUND_LAYER;
        line.Tag = GameConfig.TAG_GROUND;
        // The box is centred on its object, so placing it half its height down, at -1.5, puts its
        // top edge at y 0.
        line.Transform.Position = new Vector3(0f, -GroundHeight * 0.5f, 0f);
        var box = line.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(GroundWidth, GroundHeight);
        var follow = line.AddComponent<Follow>();

        // the floor tiles keep the ground sprite's proportions; the strip starts a tile left of the view
        var scale = GroundHeight / theme.Ground.Bounds.Size.Y;
        var floor = BackgroundBuilder.Strip(line.Transform, "Ground", theme.Ground, FloorTiles, 0f, null);
        floor.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // FloorTiles / 2 is a whole-number division, so 5 gives 2 and the strip is moved left by
        // exactly two scaled tiles. With a ground sprite 4 by 2 units, the scale is 3 / 2 = 1.5, a
        // tile is 6 wide and the offset is -12.
        floor.Transform.LocalPosition = new Vector3(-(FloorTiles / 2) * theme.Ground.Bounds.Size.X * scale, 0f, 0f);
        var tiles = floor.Transform.Children;
        for (var i = 0; i < tiles.Count; i++)
        {
            tiles[i].SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder = GroundOrder;
        }
        // Only the first tile's renderer goes back as the ground, so there must be at least one
        // tile; the whole strip is reached through the floor.
        return (follow, tiles[0].SceneObject.GetComponent<SpriteRenderer>()!, floor);
    }

    /// <summary>
    /// The returned order becomes the order of PlayerManager.Character, so moving an entry changes
    /// which character an index picks.
    /// </summary>
    private static Character[] Characters(Transform parent, ArtKit art)
    {
        var player = Body<Player>(parent, "Player", art.Characters[CharacterKind.Jumper]);

        // No look is passed, because the sprite goes on a child that spins about the z axis. The
        // body with its collider stays upright while the ball turns.
        var baller = Body<Baller>(parent, "Baller", null);
        var ball = Child(baller.Transform, "Ball");
        var spin = ball.AddComponent<RotateObject>();
        spin.Speed = BallSpinSpeed;
        spin.Rotation = new Vector3(0f, 0f, 1f);
        baller.RootRotate = spin;
        baller.SpriteRenderer = Look(ball, art.Characters[CharacterKind.Roller].Skins[0]);

        var flyer = Body<Flyer>(parent, "Flyer", art.Characters[CharacterKind.Flyer]);
        flyer.IconPlayer = Rider(flyer, art, art.Characters[CharacterKind.Flyer]);

        var tapper = Body<Tapper>(parent, "Tapper", art.Characters[CharacterKind.TapFlyer]);
        tapper.IconPlayer = Rider(tapper, art, art.Characters[CharacterKind.TapFlyer]);

        var zigZager = Body<ZigZager>(parent, "ZigZager", art.Characters[CharacterKind.ZigZag]);
        return [player, baller, flyer, tapper, zigZager];
    }

    /// <summary>
    /// Gives a character its shared physics: the same box, a kinematic body and a mover that is
    /// handed that box. Without a look the SpriteRenderer stays unset, and the caller has to assign
    /// it, as is done for the baller.
    /// </summary>
    private static T Body<T>(Transform parent, string name, CharacterArt? look) where T : Character, new()
    {
        var body = Child(parent, name);
        body.Layer = GameConfig.PLAYER_LAYER;
        body.Tag = GameConfig.TAG_PLAYER;
        var box = body.AddComponent<BoxCollider2D>();
        box.Size = CharacterBox;
        body.AddComponent<KinematicBody2D>();
        var mover = body.AddComponent<PlatformerPhysic2D>();
        // Each layer number becomes one bit, and the bits are joined, so the mover meets ground,
        // walls and traps but not the player layer.
        mover.collisionMask = (1 << GameConfig.GROUND_LAYER) | (1 << GameConfig.WALL_LAYER) | (1 << GameConfig.TRAP_LAYER);
        mover.myCollider = box;
        var character = body.AddComponent<T>();
        character.DirectionalMove = Vector2.UnitX;
        body.AddComponent<VisualLead>();
        if (look != null)
        {
            character.SpriteRenderer = Look(body, look.Skins[0]);
        }
        return character;
    }

    private static SpriteRenderer Look(SceneObject owner, Sprite sprite)
    {
        var renderer = owner.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = CharacterOrder;
        return renderer;
    }

    /// <summary>
    /// Seats a half-size copy of the jumper's first skin on a craft. As a child it moves with the
    /// craft, and its order of 11 draws it over the craft's 10.
    /// </summary>
    private static SpriteRenderer Rider(Character craft, ArtKit art, CharacterArt look)
    {
        var rider = Child(craft.Transform, "Rider");
        rider.Transform.LocalPosition = new Vector3(look.RiderSeat, 0f);
        rider.Transform.LocalScale = new Vector3(RiderScale, RiderScale, 1f);
        var renderer = Look(rider, art.Characters[CharacterKind.Jumper].Skins[0]);
        renderer.SortingOrder = CharacterOrder + 1;
        return renderer;
    }

    /// <summary>Practice's checkpoints and a watched run's revives: lit save-point pictures, hidden until placed.</summary>
    private static WorldMarks Marks(Transform parent, Sprite sprite)
    {
        var holder = Child(parent, "Marks");
        var marks = new SpriteRenderer[MarkCount];
        for (var i = 0; i < marks.Length; i++)
        {
            var mark = Child(holder.Transform, "Mark" + i.ToString(CultureInfo.InvariantCulture));
            marks[i] = mark.AddComponent<SpriteRenderer>();
            marks[i].Sprite = sprite;
            marks[i].Color = MarkColor;
            marks[i].SortingOrder = CharacterOrder - 1;
            // Each mark is hidden by itself while the holder stays active, so marks can be shown
            // one at a time. There are 16 to go round.
            mark.SetActive(false);
        }
        var world = holder.AddComponent<WorldMarks>();
        world.Marks = marks;
        return world;
    }

    /// <summary>Ghosts of the character behind it, off until a passed level's best run plays.</summary>
    private static CharacterTrail Trail(Transform parent)
    {
        var holder = Child(parent, "Trail");
        var ghosts = new SpriteRenderer[TrailLength];
        for (var i = 0; i < ghosts.Length; i++)
        {
            var ghost = Child(holder.Transform, "Ghost" + i.ToString(CultureInfo.InvariantCulture));
            ghosts[i] = ghost.AddComponent<SpriteRenderer>();
            // One below the characters, so a ghost never covers the character it trails. No sprite
            // is set here, so a ghost has nothing to draw until it is given one.
            ghosts[i].SortingOrder = CharacterOrder - 1;
        }
        var trail = holder.AddComponent<CharacterTrail>();
        trail.Ghosts = ghosts;
        // Called after Ghosts is assigned, so the tint has renderers to work on.
        trail.Tint(Color.White);
        // Here the holder is switched off and the ghosts are left on, so a single call shows or
        // hides the whole trail.
        holder.SetActive(false);
        return trail;
    }

    /// <summary>
    /// Makes a one-shot particle effect that stays idle until it is played, and returns the
    /// EffectActive that shares its object.
    /// </summary>
    internal static EffectActive Effect(Transform parent, string name, Sprite sprite, Color color)
    {
        var holder = Child(parent, name);
        var particles = holder.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = 0.6f;
        particles.RateOverTime = 0f;
        // With a steady rate of 0, all the particles come from this one burst of 40 at time 0.
        particles.Bursts = [new ParticleBurst(0f, 40)];
        particles.StartLifetime = 0.9f;
        particles.LifetimeSpread = 0.3f;
        particles.StartSpeed = 5f;
        particles.SpeedSpread = 3f;
        particles.SpreadAngle = 360f;
        particles.StartSize = 0.35f;
        particles.EndSize = 0.05f;
        particles.StartColor = color;
        // The end colour is the start colour with its alpha at 0, so particles fade away without
        // changing hue.
        particles.EndColor = color.WithAlpha(0f);
        particles.Gravity = new Vector2(0f, -6f);
        // Particles already thrown stay where they are in the world, even if the effect's object
        // is moved afterwards.
        particles.SimulationSpace = ParticleSpace.World;
        particles.Sprite = sprite;
        particles.SortingLayerName = SortingLayers.Effect;
        return holder.AddComponent<EffectActive>();
    }

    /// <summary>
    /// Makes an empty template under a parent. Its local pose is kept rather than its world pose,
    /// so a child starts at the parent's origin and takes on the parent's scale.
    /// </summary>
    private static SceneObject Child(Transform parent, string name)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
