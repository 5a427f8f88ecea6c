/*
 * Builds a scene in which a runner moves right without end over recycled ground and spikes. Build
 * creates the camera and runner first, because the rows measure the camera's view and Follow needs
 * a target, and then adds backgrounds, ground, spikes, blocks, title, widgets and music. In each
 * frame Runner moves and hops in Update; in LateUpdate Follow shifts the camera and TileRow drifts
 * its row and moves tiles that have left the view to the right end. The spikes row is shared:
 * TileRow moves its children while Runner reads their positions to time its hops.
 */
using System.Numerics;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Scenes;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Content.Art;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// A stand-in scene until the game's own scenes exist: a character runs right over an endless strip of ground,
/// tiles and spikes, under a following camera, in front of three parallax background layers, leaving a trail.
/// </summary>
public static class ShowcaseScene
{
    public const string NAME = "Showcase";

    private const float CAMERA_HEIGHT = 1f;
    /// <summary>
    /// Used for the camera's first position and for Follow, so the camera does not jump on the
    /// first frame: it starts at -6 + 4 = -2.
    /// </summary>
    private const float CAMERA_LEAD = 4f;
    /// <summary>
    /// The top edge of the ground. Tiles and spikes are placed half their height below or above it,
    /// and the runner's centre rests 0.5 above it, at -1.5.
    /// </summary>
    private const float GROUND_TOP = -2f;
    private const float RUN_SPEED = 7f;
    private const float START_X = -6f;

    public static void Register(GameHost host) => host.Scenes.Register(NAME, Build);

    /// <summary>
    /// The camera must be positioned before any Strip is made, since TileRow.Setup records where
    /// the camera started.
    /// </summary>
    public static void Build(Scene scene)
    {
        CommonCanvas.Create(SceneContent.Art);
        var art = FromKit(SceneContent.Art);

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(START_X + CAMERA_LEAD, CAMERA_HEIGHT, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = art.Clear;
        // Draws all layers but the visualizer's, by clearing that one bit in a full mask.
        camera.CullingMask = ~(1 << VisualizerBuilder.VISUALIZER_LAYER);

        var runner = BuildRunner(art);
        cameraObject.AddComponent<Follow>().Setup(runner.Transform, CAMERA_LEAD);

        var layerOrder = 0;
        foreach (var (sprite, parallax) in art.Layers)
        {
            // The counter becomes the sorting order, so the first layer in the art gets 0 and
            // later ones are drawn over it.
            BuildBackground(sprite, parallax, layerOrder++, camera);
        }

        var groundWidth = art.Ground.Bounds.Size.X;
        // With both gaps zero, recycled tiles join edge to edge and the ground has no holes.
        var ground = Strip("Ground", camera, 0f, 0f);
        // The row starts at -14, left of the runner. The 24 tiles together must be wider than the
        // view by at least one tile, or a hole shows at the right before the left tile is moved.
        for (var i = 0; i < 24; i++)
        {
            Tile(ground, art.Ground, new Vector3(START_X - 8f + (i * groundWidth), GROUND_TOP - (art.Ground.Bounds.Size.Y * 0.5f), 0f), 0);
        }

        // Gaps run from edge to edge. A hop covers about 4.1 units and starts less than 1.7 before
        // a spike, so it ends about 2.4 past it; a gap of at least 5 lets the runner land before
        // the next spike comes within range.
        var spikes = Strip("Spikes", camera, 5f, 11f);
        var spikeY = GROUND_TOP + (art.Spike.Bounds.Size.Y * 0.5f);
        for (var i = 0; i < 4; i++)
        {
            // The first spikes stand at 3, 11, 19 and 27; the random gaps apply once a spike has
            // been recycled.
            Tile(spikes, art.Spike, new Vector3(START_X + 9f + (i * 8f), spikeY, 0f), 1);
        }
        // Set only now because the runner had to exist before the spikes, for the camera to
        // follow. Until it is set, HazardAhead returns false.
        runner.GetComponent<Runner>()!.Hazards = spikes.Transform;

        var blocks = Strip("Blocks", camera, 3f, 7f);
        for (var i = 0; i < 5; i++)
        {
            // The remainder steps the height through 2.2, 3.1 and 4.0 and then starts over. The
            // runner's centre peaks at about 0.5, well below, and no code tests for contact with
            // blocks.
            var y = 2.2f + (i % 3 * 0.9f);
            Tile(blocks, art.Block, new Vector3(START_X + 4f + (i * 5f), y, 0f), 0);
        }

        var title = new SceneObject("Title");
        title.Transform.SetParent(cameraObject.Transform, worldPositionStays: false);
        // The camera is at z = -10, so a local z of 10 puts the title at world z = 0, and being a
        // child it stays in the same spot of the view.
        title.Transform.LocalPosition = new Vector3(-8.3f, 4.3f, 10f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = "PLONKAROO";
        text.FontSize = 0.8f;
        text.Anchor = new Vector2(0f, 1f);
        text.Color = art.Accent;
        text.SortingLayerName = SortingLayers.Effect;

        WidgetGallery.Build();
        Visualizers(cameraObject.Transform, art);
    }

    // The menu music under the title: the rings high in the sky, a row of bars across the middle of the view.
    private static void Visualizers(Transform camera, ShowcaseArt art)
    {
        VisualizerBuilder.Circle(new Vector2(0.5f, 0.62f), 0.55f);
        var bars = VisualizerBuilder.Bars(camera, new Vector3(0f, -1.2f, 10f), 12f, 2.2f, 48, art.Accent, Color.FromHex("#2FF3FF"));
        // The AudioSource is expected on the object Bars returns. The clip is set before Play,
        // which needs something to play.
        var music = bars.GetComponent<AudioSource>()!;
        music.Clip = SceneContent.Songs.GetMenuClip();
        music.Loop = true;
        music.Play();
    }

    /// <summary>
    /// Splits the runner into a root that moves and a body that turns. The trail hangs on the root,
    /// so the spin of a hop does not swing the emitter round.
    /// </summary>
    private static SceneObject BuildRunner(ShowcaseArt art)
    {
        var runner = new SceneObject("Runner");
        runner.Transform.Position = new Vector3(START_X, GROUND_TOP + 0.5f, 0f);
        var body = new SceneObject("Body");
        body.Transform.SetParent(runner.Transform, worldPositionStays: false);
        var look = body.AddComponent<SpriteRenderer>();
        look.Sprite = art.Runner;
        look.SortingOrder = 10;
        runner.AddComponent<Runner>().Setup(body.Transform, RUN_SPEED, GROUND_TOP + 0.5f);

        var trail = new SceneObject("Trail");
        trail.Transform.SetParent(runner.Transform, worldPositionStays: false);
        trail.Transform.LocalPosition = new Vector3(-0.45f, -0.3f, 0f);
        var particles = trail.AddComponent<ParticleSystem>();
        // Particles stay where they were emitted while the runner goes on, which is what draws the
        // trail out behind it.
        particles.SimulationSpace = ParticleSpace.World;
        particles.RateOverTime = 70f;
        particles.StartLifetime = 0.45f;
        particles.LifetimeSpread = 0.15f;
        particles.StartSpeed = 1.2f;
        particles.SpeedSpread = 0.6f;
        particles.Direction = 160f;
        particles.SpreadAngle = 50f;
        particles.ShapeRadius = 0.15f;
        particles.StartSize = 0.45f;
        particles.EndSize = 0.05f;
        particles.StartColor = art.Trail;
        // The same colour with no opacity, so particles fade out instead of vanishing at the end
        // of their life.
        particles.EndColor = art.Trail.WithAlpha(0f);
        particles.Gravity = new Vector2(0f, 1.5f);
        // One below the body's 10, so the trail is drawn behind it.
        particles.SortingOrder = 9;
        return runner;
    }

    /// <summary>
    /// Scales the sprite to fill the view's height and lays enough copies side by side to cover its
    /// width.
    /// </summary>
    private static void BuildBackground(Sprite sprite, float parallax, int order, Camera camera)
    {
        var layer = Strip("Background " + order, camera, 0f, 0f);
        layer.GetComponent<TileRow>()!.Parallax = parallax;
        var scale = camera.ViewHeight / sprite.Bounds.Size.Y;
        var width = sprite.Bounds.Size.X * scale;
        // One tile more than covers the view, so that it stays filled while a tile leaves. With a
        // view 16 wide and tiles 6 wide, ceil(2.67) + 1 = 4 tiles span 24 units, and 18 remain
        // when the first one has gone.
        var count = (int)MathF.Ceiling(camera.ViewWidth / width) + 1;
        // Half a tile is added so that the first tile's left edge, not its centre, lies on the
        // left edge of the view.
        var start = camera.Transform.Position.X - (camera.ViewWidth * 0.5f) + (width * 0.5f);
        for (var i = 0; i < count; i++)
        {
            var tile = Tile(layer, sprite, new Vector3(start + (i * width), CAMERA_HEIGHT, 0f), order);
            tile.Transform.LocalScale = new Vector3(scale, scale, 1f);
            tile.GetComponent<SpriteRenderer>()!.SortingLayerName = SortingLayers.Background;
        }
    }

    /// <summary>
    /// Makes an empty row at the origin; callers add the tiles. The gaps are the least and greatest
    /// space put before a recycled tile.
    /// </summary>
    private static SceneObject Strip(string name, Camera camera, float minGap, float maxGap)
    {
        var strip = new SceneObject(name);
        // The seed comes from the name, so rows with different names draw different gaps. .NET
        // randomises string hashes per process, so the gaps also differ from one run to the next.
        strip.AddComponent<TileRow>().Setup(camera, minGap, maxGap, name.GetHashCode(StringComparison.Ordinal));
        return strip;
    }

    /// <summary>
    /// The position is in world space: it is set after parenting, so it overrides whatever local
    /// offset the tile had.
    /// </summary>
    private static SceneObject Tile(SceneObject strip, Sprite sprite, Vector3 position, int order)
    {
        var tile = new SceneObject(sprite.Name);
        tile.Transform.SetParent(strip.Transform, worldPositionStays: false);
        tile.Transform.Position = position;
        var renderer = tile.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return tile;
    }

    /// <summary>
    /// Picks the showcase's sprites and colours from the first theme and the Jumper character, so
    /// the kit needs at least one theme, and that character at least one skin and one look.
    /// </summary>
    private static ShowcaseArt FromKit(ArtKit kit)
    {
        var theme = kit.Themes[0];
        var palette = theme.Palette;
        // nearer layers scroll faster: the sky with its sun stands still, the near shapes keep more of the run's speed
        var parallax = new[] { 1f, 0.95f, 0.75f, 0.5f };
        var layers = new (Sprite, float)[theme.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            // Layers past the fourth reuse the last factor: six layers would get 1, 0.95, 0.75,
            // 0.5, 0.5 and 0.5.
            layers[i] = (theme.Layers[i], parallax[Math.Min(i, parallax.Length - 1)]);
        }
        var jumper = kit.Characters[CharacterKind.Jumper];
        return new ShowcaseArt(layers, theme.Ground, theme.Block, theme.Spike, jumper.Skins[0], palette.SkyTop, palette.Accent, jumper.Looks[0].Trim);
    }

    /// <summary>The sprites and colours the showcase is drawn with.</summary>
    private sealed record ShowcaseArt(
        (Sprite Sprite, float Parallax)[] Layers,
        Sprite Ground,
        Sprite Block,
        Sprite Spike,
        Sprite Runner,
        Color Clear,
        Color Accent,
        Color Trail);

    /// <summary>Runs right at a steady speed and hops over every hazard ahead, or when the screen is touched, turning a half turn per hop.</summary>
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Together with the jump speed this fixes the hop: 2 * 14 / 48 is about 0.58 seconds in
        /// the air, and 14 * 14 / (2 * 48) is about 2 units high. Changing either one also changes
        /// whether the spike gaps and JUMP_AHEAD still fit.
        /// </summary>
        private const float GRAVITY = 48f;
        private const float JUMP_SPEED = 14f;
        private const float JUMP_AHEAD = 1.7f;

        private Transform? m_Body;
        private float m_Speed;
        private float m_GroundY;
        private float m_VelocityY;
        private bool m_Grounded = true;

        public Transform? Hazards { get; set; }

        /// <summary>
        /// Must run before the first hop, because Update uses the body without a null check.
        /// groundY is the height of the runner's centre when it stands, not the ground's surface.
        /// </summary>
        public void Setup(Transform body, float speed, float groundY)
        {
            m_Body = body;
            m_Speed = speed;
            m_GroundY = groundY;
        }

        protected override void Update()
        {
            var dt = Time.DeltaTime;
            var p = Transform.Position;
            p.X += m_Speed * dt;
            // A hop starts only from the ground, so a touch in mid-air is dropped and not kept for
            // the landing.
            if (m_Grounded && (HazardAhead(p.X) || Touched()))
            {
                m_Grounded = false;
                m_VelocityY = JUMP_SPEED;
            }
            if (!m_Grounded)
            {
                // Speed changes before position, and this runs in the same frame as the take-off,
                // so the hop begins without a frame's delay.
                m_VelocityY -= GRAVITY * dt;
                p.Y += m_VelocityY * dt;
                // half a turn over one hop's time in the air
                m_Body!.Rotate(new Vector3(0f, 0f, -180f * GRAVITY / (2f * JUMP_SPEED) * dt));
                // A step can carry the runner below the ground, so the height is set back exactly.
                // The leftover fall speed does no harm, since the next hop overwrites it.
                if (p.Y <= m_GroundY)
                {
                    p.Y = m_GroundY;
                    m_Grounded = true;
                    // Frame steps rarely add up to exactly 180 degrees, so the angle snaps to the
                    // nearest quarter turn: 176 / 90 rounds to 2 and gives 180. Without this the
                    // error would grow from hop to hop.
                    var z = MathF.Round(m_Body.LocalEulerAngles.Z / 90f) * 90f;
                    m_Body.LocalEulerAngles = new Vector3(0f, 0f, z);
                }
            }
            Transform.Position = p;
        }

        private static bool Touched()
        {
            var input = GameHost.RequireCurrent().FrameInput;
            for (var i = 0; i < input.Count; i++)
            {
                var e = input[i];
                // A pointer press counts anywhere on the screen, a key only if the UI system
                // treats it as a touch.
                if (e.Kind == InputEventKind.PointerDown || (e.Kind == InputEventKind.KeyDown && UiSystem.IsTouchKey(e.Key)))
                {
                    return true;
                }
            }
            return false;
        }

        private bool HazardAhead(float x)
        {
            if (Hazards is null)
            {
                return false;
            }
            for (var i = 0; i < Hazards.ChildCount; i++)
            {
                // Positions are read afresh on each call, so spikes that TileRow has moved to the
                // right end count again. Those level with or behind the runner give dx of 0 or
                // less and are passed over, which keeps it from hopping twice for one spike.
                var dx = Hazards.GetChild(i).Position.X - x;
                if (dx > 0f && dx < JUMP_AHEAD)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Keeps the camera a fixed lead ahead of its target, at its own height.</summary>
    private sealed class Follow : Behaviour
    {
        private Transform? m_Target;
        private float m_Lead;

        public void Setup(Transform target, float lead)
        {
            m_Target = target;
            m_Lead = lead;
        }

        /// <summary>
        /// Runs after Update, so it sees where the runner ended up in this frame. Height and depth
        /// are kept, so the camera does not bob with the hops.
        /// </summary>
        protected override void LateUpdate()
        {
            if (m_Target is null)
            {
                return;
            }
            var p = Transform.Position;
            Transform.Position = new Vector3(m_Target.Position.X + m_Lead, p.Y, p.Z);
        }
    }

    /// <summary>
    /// A row of tiles that never ends: the row drifts with the camera by its parallax factor, and a tile that
    /// has left the view on the left moves to the right end, after a random gap.
    /// </summary>
    private sealed class TileRow : Behaviour
    {
        private Camera? m_Camera;
        private float m_MinGap;
        private float m_MaxGap;
        private Random? m_Random;
        private float m_StartX;
        private float m_CameraStartX;

        /// <summary>0 stays in the world; 1 moves with the camera.</summary>
        public float Parallax { get; set; }

        /// <summary>
        /// Takes the current places of camera and row as the zero point for the drift, so both must
        /// be where they belong when this is called.
        /// </summary>
        public void Setup(Camera camera, float minGap, float maxGap, int seed)
        {
            m_Camera = camera;
            m_MinGap = minGap;
            m_MaxGap = maxGap;
            m_Random = new Random(seed);
            m_CameraStartX = camera.Transform.Position.X;
            m_StartX = Transform.Position.X;
        }

        protected override void LateUpdate()
        {
            if (m_Camera is null)
            {
                return;
            }
            var cameraX = m_Camera.Transform.Position.X;
            var p = Transform.Position;
            // Computed from the start positions rather than added up frame by frame, so no error
            // builds up. If the camera has gone 10 units, a factor of 0.75 moves the row 7.5, and
            // its tiles slide 2.5 to the left in the view.
            Transform.Position = new Vector3(m_StartX + ((cameraX - m_CameraStartX) * Parallax), p.Y, p.Z);

            var left = cameraX - (m_Camera.ViewWidth * 0.5f);
            // The right end is measured after the row has moved, because the tiles moved with it.
            // An empty row skips both loops.
            var rightmost = float.MinValue;
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var bounds = Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>()!.Bounds;
                if (bounds.Max.X > rightmost)
                {
                    rightmost = bounds.Max.X;
                }
            }
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var tile = Transform.GetChild(i);
                var bounds = tile.SceneObject.GetComponent<SpriteRenderer>()!.Bounds;
                if (bounds.Max.X >= left)
                {
                    continue;
                }
                // NextDouble is at least 0 and below 1, so the gap starts at the minimum and stays
                // within the maximum.
                var gap = m_MinGap + ((m_MaxGap - m_MinGap) * (float)m_Random!.NextDouble());
                var position = tile.Position;
                // Half the tile's width is added because the position is its centre. With the
                // right end at 20, a gap of 5 and a half width of 0.5, the centre goes to 25.5.
                tile.Position = new Vector3(rightmost + gap + bounds.Extents.X, position.Y, position.Z);
                // Moves the right end along, to 26 in that example, so a second tile recycled in
                // the same frame goes behind this one and not on top of it.
                rightmost = tile.Position.X + bounds.Extents.X;
            }
        }
    }
}
