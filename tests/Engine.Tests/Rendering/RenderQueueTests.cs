/*
 * Checks which items a RenderQueue hands out for drawing, in what order and at which place on
 * screen. Gather must come first: it takes in the world's cameras and renderers, and Collect then
 * gives one camera's items while CollectUi gives those of the canvases. The Make helpers build
 * objects in the host's world, and DrawnNames runs both steps and reduces the result to object
 * names. Positions come out in pixels from the top left, so world y is turned over on the way.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Engine.Tests.Rendering;

public class RenderQueueTests : HostFixture
{
    /// <summary>
    /// The frame size in pixels. With a view 10 units tall it gives 72 pixels per unit and a view
    /// about 17.78 units wide.
    /// </summary>
    private static readonly Vector2 Target = new(1280f, 720f);

    // a 1×1 unit sprite with a centred pivot
    private static readonly Sprite Square = new(new Texture(100, 100, "square"), new PixelRect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));

    private readonly RenderQueue _queue = new();

    /// <summary>
    /// Stands at z -10 looking towards positive z, so objects made at z 0 lie in front of it.
    /// </summary>
    private static Camera MakeCamera(string name = "camera", float depth = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// The position is a world position even with a parent, because it is set after parenting. Left
    /// at its default, the sprite sits in the middle of the view and cannot be culled for its
    /// place.
    /// </summary>
    private static SpriteRenderer MakeSprite(string name, Vector3 position = default, string layer = SortingLayers.Default, int order = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Square;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Gathers afresh on each call, so changes made to the scene since the last call count. The
    /// names keep the order in which the items would be drawn, backmost first.
    /// </summary>
    private string[] DrawnNames(Camera camera)
    {
        _queue.Gather(Host.World);
        var items = _queue.Collect(camera, Target);
        var names = new string[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            names[i] = items[i].Source.SceneObject.Name;
        }
        return names;
    }

    /// <summary>
    /// The layer decides first: "effect" comes last in spite of order -100, and "background" first
    /// in spite of order 100. An unknown layer name counts as the default layer, so order 4 puts
    /// that sprite just ahead of the three with order 5, and those fall back on the hierarchy.
    /// </summary>
    [Fact]
    public void Items_SortByLayerThenOrderThenHierarchy()
    {
        var camera = MakeCamera();
        // created front to back on purpose, so creation order alone would draw them backwards
        MakeSprite("effect", layer: SortingLayers.Effect, order: -100);
        MakeSprite("foreground", layer: SortingLayers.Foreground);
        var root = MakeSprite("default-root", order: 5);
        MakeSprite("default-child-b", order: 5, parent: root.Transform);
        var childA = MakeSprite("default-child-a", order: 5, parent: root.Transform);
        // Child b was made first; moving a to the front of its siblings shows that sibling order
        // decides, not age.
        childA.Transform.SetAsFirstSibling();
        MakeSprite("unknown-layer", layer: "NoSuchLayer", order: 4);
        MakeSprite("bg-effect", layer: SortingLayers.BGEffect, order: 50);
        MakeSprite("background", layer: SortingLayers.Background, order: 100);

        Assert.Equal(
            new[] { "background", "bg-effect", "unknown-layer", "default-root", "default-child-a", "default-child-b", "foreground", "effect" },
            DrawnNames(camera));
    }

    /// <summary>
    /// Layer and order are the same for the four sprites, which leaves the tree walk: a parent,
    /// then its children, then the next root.
    /// </summary>
    [Fact]
    public void EqualKeys_FollowHierarchyDepthFirst_NotCreationOrder()
    {
        var camera = MakeCamera();
        var first = MakeSprite("first-root");
        var second = MakeSprite("second-root");
        // made last, but it is a child of the first root, so it comes before the second root
        MakeSprite("first-root-child", parent: first.Transform);
        MakeSprite("second-root-child", parent: second.Transform);

        Assert.Equal(new[] { "first-root", "first-root-child", "second-root", "second-root-child" }, DrawnNames(camera));
    }

    /// <summary>
    /// One value for each way a renderer can drop out of the draw list; the switch in the test
    /// below turns it into a scene change.
    /// </summary>
    public enum Hidden
    {
        LayerNotInMask,
        LeftOfView,
        LeftEdgeOnRightEdgeOfView,
        BehindCamera,
        BeyondFarPlane,
        RendererDisabled,
        NoSprite,
        ParentInactive,
        Destroyed,
    }

    [Theory]
    [InlineData(Hidden.LayerNotInMask)]
    [InlineData(Hidden.LeftOfView)]
    [InlineData(Hidden.LeftEdgeOnRightEdgeOfView)]
    [InlineData(Hidden.BehindCamera)]
    [InlineData(Hidden.BeyondFarPlane)]
    [InlineData(Hidden.RendererDisabled)]
    [InlineData(Hidden.NoSprite)]
    [InlineData(Hidden.ParentInactive)]
    [InlineData(Hidden.Destroyed)]
    public void Culled_RendererIsNotDrawn_WhileAVisibleOneIs(Hidden why)
    {
        var camera = MakeCamera();
        // Each bit admits one layer; this mask admits every layer but 8.
        camera.CullingMask = ~(1 << 8);
        // Stays in view in each case, so an empty result caused by a broken camera cannot pass the
        // test.
        MakeSprite("visible");
        // Has no renderer of its own, so switching it off can only remove the child.
        var parent = new SceneObject("parent");
        var hidden = MakeSprite("hidden", parent: parent.Transform);
        var halfWidth = camera.ViewWidth * 0.5f;
        switch (why)
        {
            case Hidden.LayerNotInMask:
                hidden.SceneObject.Layer = 8;
                break;
            case Hidden.LeftOfView:
                // The sprite reaches 0.5 to each side, so its right edge ends 0.1 outside the
                // view.
                hidden.Transform.Position = new Vector3(-halfWidth - 0.6f, 0f, 0f);
                break;
            case Hidden.LeftEdgeOnRightEdgeOfView:
                // The edges touch without overlapping, and that counts as out of view.
                hidden.Transform.Position = new Vector3(halfWidth + 0.5f, 0f, 0f);
                break;
            case Hidden.BehindCamera:
                // The camera stands at z -10, so this is 10 units behind it.
                hidden.Transform.Position = new Vector3(0f, 0f, -20f);
                break;
            case Hidden.BeyondFarPlane:
                // Measured from the camera at z -10, this is 10 units further away than the far
                // plane.
                hidden.Transform.Position = new Vector3(0f, 0f, camera.FarClipPlane);
                break;
            case Hidden.RendererDisabled:
                hidden.Enabled = false;
                break;
            case Hidden.NoSprite:
                hidden.Sprite = null;
                break;
            case Hidden.ParentInactive:
                parent.SetActive(false);
                break;
            case Hidden.Destroyed:
                // The object must be gone before the Gather that follows, hence the immediate
                // form.
                EngineObject.DestroyImmediate(hidden.SceneObject);
                break;
        }

        Assert.Equal(new[] { "visible" }, DrawnNames(camera));
    }

    /// <summary>
    /// The counterpart of the LeftOfView case: the centre is 0.4 outside, but a strip 0.1 wide
    /// still reaches in, so culling must test the sprite's edges and not its centre.
    /// </summary>
    [Fact]
    public void SpritePartlyInView_IsDrawn()
    {
        var camera = MakeCamera();
        MakeSprite("straddles-left-edge", new Vector3(-(camera.ViewWidth * 0.5f) - 0.4f, 0f, 0f));

        Assert.Equal(new[] { "straddles-left-edge" }, DrawnNames(camera));
    }

    /// <summary>
    /// Lower depths come first, so higher ones draw over them. The two cameras at -1 keep the order
    /// of their objects, which takes a stable sort or a second key.
    /// </summary>
    [Fact]
    public void Cameras_InDepthOrder_EqualDepthsInHierarchyOrder_DisabledLeftOut()
    {
        var front = MakeCamera("front", depth: 2f);
        var backA = MakeCamera("back-a", depth: -1f);
        var middle = MakeCamera("middle", depth: 0f);
        var backB = MakeCamera("back-b", depth: -1f);
        MakeCamera("disabled", depth: 1f).Enabled = false;

        _queue.Gather(Host.World);

        Assert.Equal(new[] { backA, backB, middle, front }, _queue.Cameras);
    }

    [Fact]
    public void EachCamera_DrawsOnlyItsLayers()
    {
        var world = MakeCamera("world");
        world.CullingMask = 1 << 0;
        var ui = MakeCamera("ui", depth: 1f);
        ui.CullingMask = 1 << 5;
        MakeSprite("tile");
        // The tile stays on layer 0, which only the world camera admits; the badge moves to layer
        // 5, which only the ui camera admits.
        MakeSprite("badge").SceneObject.Layer = 5;

        Assert.Equal(new[] { "tile" }, DrawnNames(world));
        Assert.Equal(new[] { "badge" }, DrawnNames(ui));
    }

    /// <summary>
    /// Mirroring is FlipX or a negative x scale, but not both: together they cancel out. A mirrored
    /// sprite measures its pivot from the other side, 1 - 0.25 = 0.75. The turn only changes sign,
    /// from counter-clockwise in the world to clockwise on screen, and mirroring leaves it alone.
    /// </summary>
    [Theory]
    // flipX, x scale, z turn (degrees, counter-clockwise) → mirrored, pivot x from the left, clockwise rotation on screen
    [InlineData(false, 1f, 0f, false, 0.25f, 0f)]
    [InlineData(true, 1f, 0f, true, 0.75f, 0f)]
    [InlineData(false, -1f, 0f, true, 0.75f, 0f)]
    [InlineData(true, -1f, 0f, false, 0.25f, 0f)]
    [InlineData(false, 1f, 30f, false, 0.25f, -30f)]
    [InlineData(false, -2f, 30f, true, 0.75f, -30f)]
    public void SpriteProjection_FlipsPivotsAndTurns(bool flipX, float scaleX, float turn, bool expectFlip, float expectPivotX, float expectRotation)
    {
        var camera = MakeCamera();
        // At 100 texture pixels per unit this sprite is 2×1 units, or 144×72 on screen. The uneven
        // pivot makes a wrong flip on either axis visible.
        var sprite = new Sprite(new Texture(200, 100), new PixelRect(0, 0, 200, 100), new Vector2(0.25f, 0.2f));
        var obj = new SceneObject("s");
        obj.Transform.Position = new Vector3(1f, 2f, 0f);
        obj.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.FlipX = flipX;

        _queue.Gather(Host.World);
        var item = Assert.Single(_queue.Collect(camera, Target).ToArray());

        // 72 pixels per unit: the view is 10 units tall in 720 pixels
        VectorAssert.Near(new Vector2(640f + 72f, 360f - 144f), item.Position);
        // The sign of the scale lives in FlipX, so the size stays positive: scale -2 gives 288
        // wide.
        VectorAssert.Near(new Vector2(144f * MathF.Abs(scaleX), 72f), item.Size);
        Assert.Equal(expectFlip, item.FlipX);
        Assert.False(item.FlipY);
        Assert.Equal(expectPivotX, item.Pivot.X, 4);
        // The sprite's pivot counts from the bottom and the item's from the top: 1 - 0.2 = 0.8.
        Assert.Equal(0.8f, item.Pivot.Y, 4);
        Assert.Equal(expectRotation, item.Rotation, 3);
        Assert.Same(sprite.Texture, item.Texture);
    }

    /// <summary>
    /// The first particle is emitted at the origin and stays there in world space; the second
    /// starts at x 100, far outside the view. Finding exactly one item shows that culling looks at
    /// each particle and not at the emitter, which has itself left the view.
    /// </summary>
    [Fact]
    public void Particles_AreOneItemEach_AtTheirWorldPlace_CulledOneByOne()
    {
        var camera = MakeCamera();
        var emitter = new SceneObject("emitter");
        var system = emitter.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.SimulationSpace = ParticleSpace.World;
        system.StartSpeed = 0f;
        // Start and end sizes are equal, so age has no effect on the expected size: 0.5 units × 72
        // = 36 pixels.
        system.StartSize = 0.5f;
        system.EndSize = 0.5f;
        system.Emit(1);
        emitter.Transform.Position = new Vector3(100f, 0f, 0f);
        system.Emit(1);

        _queue.Gather(Host.World);
        var item = Assert.Single(_queue.Collect(camera, Target).ToArray());

        Assert.Same(system, item.Source);
        VectorAssert.Near(new Vector2(640f, 360f), item.Position);
        VectorAssert.Near(new Vector2(36f, 36f), item.Size);
        Assert.Same(ParticleSystem.SoftDot.Texture, item.Texture);
    }

    /// <summary>
    /// The font size is in world units, so 0.5 becomes 36 pixels. Anchor (0, 1), the top left with
    /// y up, becomes pivot (0, 0) with y down.
    /// </summary>
    [Fact]
    public void Text_IsDrawnWithItsFontSizeInPixels()
    {
        var camera = MakeCamera();
        var obj = new SceneObject("label");
        var text = obj.AddComponent<TextRenderer>();
        text.Text = "GO";
        text.FontSize = 0.5f;
        text.Anchor = new Vector2(0f, 1f);

        _queue.Gather(Host.World);
        var item = Assert.Single(_queue.Collect(camera, Target).ToArray());

        Assert.Equal(DrawItemKind.Text, item.Kind);
        Assert.Equal("GO", item.Text);
        Assert.Equal(36f, item.Size.Y);
        Assert.Equal(Vector2.Zero, item.Pivot);
    }

    /// <summary>
    /// Parenting without keeping the world position leaves the image at its local default, centred
    /// on its parent.
    /// </summary>
    private static Image MakeImage(string name, Transform parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj.AddComponent<Image>();
    }

    /// <summary>
    /// The front canvas is made first but has the higher order, so its popup comes last. The
    /// disabled image and the one without a canvas above it must not show up.
    /// </summary>
    [Fact]
    public void Ui_ByCanvasOrderThenHierarchy_ScaledFromTheReferenceResolution()
    {
        var front = new SceneObject("front-canvas").AddComponent<Canvas>();
        front.SortingOrder = 1;
        var back = new SceneObject("back-canvas").AddComponent<Canvas>();
        back.ReferenceResolution = new Vector2(640f, 360f);
        MakeImage("popup", front.Transform);
        var panel = MakeImage("panel", back.Transform);
        var bar = MakeImage("bar", panel.Transform);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        bar.Sprite = Square;
        // The group's alpha also applies to the image on its own object, which is why the panel's
        // colour below is half transparent.
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        MakeImage("off", back.Transform).Enabled = false;
        new SceneObject("no-canvas").AddComponent<Image>();

        _queue.Gather(Host.World);
        var items = _queue.CollectUi(Target).ToArray();

        Assert.Equal(new[] { "panel", "bar", "popup" }, Array.ConvertAll(items, i => i.Source.SceneObject.Name));
        // a centred 100×100 element of a 640×360 canvas, doubled to the 1280×720 frame, top left corner first
        VectorAssert.Near(new Vector2(540f, 260f), items[0].Position);
        VectorAssert.Near(new Vector2(200f, 200f), items[0].Size);
        Assert.Equal(0.5f, items[0].Color.A);
        // A quarter fill cuts the 200 pixel width to 50 and the source to 25 of its 100 pixels, so
        // the picture is cropped and not squeezed.
        VectorAssert.Near(new Vector2(50f, 200f), items[1].Size);
        Assert.Equal(25, items[1].SourceRect.Width);
        // The front canvas keeps its default reference resolution, which gives no scaling here: a
        // 100×100 image centred in 1280×720 starts at (590, 310).
        VectorAssert.Near(new Vector2(590f, 310f), items[2].Position);
    }
}
