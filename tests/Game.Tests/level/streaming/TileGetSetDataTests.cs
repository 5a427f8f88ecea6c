/*
 * Tests TileGetSetData in both directions: SetInfoToObject writes a tile record onto a scene
 * object, and GetInfoFromObject builds a record from one. The first test writes a record, checks
 * the object, then reads it back and compares. The second passes values that mean "not given" and
 * checks that the object keeps its own. Both build the object with Copy and the record with
 * Record, once for each collider shape they cover.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Level.Streaming;

public class TileGetSetDataTests : HostFixture
{
    public enum Shape
    {
        Box,
        Circle,
        Edge,
    }

    /// <summary>
    /// The copy's size and points before a record is applied; they differ from the record's, so a
    /// test can tell a kept value from a written one.
    /// </summary>
    private static readonly Vector2 OwnSize = new(1f, 1f);
    private static readonly Vector2[] OwnPoints = [new(-0.5f, 0f), new(0.5f, 0f)];

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Circle)]
    [InlineData(Shape.Edge)]
    public void ARecordGivesTheCopyItsState_AndTheCopyDescribesItselfAsTheSameRecord(Shape shape)
    {
        var (copy, renderer, collider) = Copy(shape);
        // Size, radius and points are all filled in for every shape, so the test also shows that a
        // collider takes only the value that fits it.
        var info = Record(Sprite("spike.neon_city"), new Vector2(0.3f, 0.5f), 0.4f);

        TileGetSetData.SetInfoToObject(copy.Transform, info);

        Assert.Equal("spike 7", copy.Name);
        Assert.Equal(info.Pos, copy.Transform.Position);
        Assert.Equal(info.Scale, copy.Transform.LocalScale);
        Assert.Equal(90f, copy.Transform.EulerAnglesDegrees.Z, 3);
        Assert.Equal(GameConfig.TRAP_LAYER, copy.Layer);
        Assert.Equal(GameConfig.TAG_TRAP, copy.Tag);
        Assert.Same(info.Sprite, renderer.Sprite);
        Assert.Equal(info.OffsetBox, collider.Offset);
        switch (collider)
        {
            case BoxCollider2D box:
                Assert.Equal(info.SizeBox, box.Size);
                break;
            case CircleCollider2D circle:
                Assert.Equal(0.4f, circle.Radius);
                break;
            case EdgeCollider2D edge:
                Assert.Equal(info.Points, edge.Points);
                break;
        }

        // The template and parent names are passed in as arguments and come back as RefPrefabId
        // and TileParentPrefab.
        var back = TileGetSetData.GetInfoFromObject(copy.Transform, "Spike", "Traps");

        // The record had Index 7, but the object does not carry it, so the one read back has 0.
        Assert.Equal(0, back.Index);
        Assert.Equal((info.Name, info.Pos, info.Scale, info.Layer, info.Tag), (back.Name, back.Pos, back.Scale, back.Layer, back.Tag));
        Assert.Equal(90f, back.EulerAngles.Z, 3);
        Assert.Equal(("Spike", "Traps", "spike.neon_city"), (back.RefPrefabId, back.TileParentPrefab, back.SpriteName));
        Assert.Equal(info.OffsetBox, back.OffsetBox);
        // Values the collider has no use for come back as zero or empty: a circle gives its radius
        // of 0.4, a zero size and no points.
        Assert.Equal(shape == Shape.Box ? info.SizeBox : Vector2.Zero, back.SizeBox);
        Assert.Equal(shape == Shape.Circle ? info.Radius : 0f, back.Radius);
        Assert.Equal(shape == Shape.Edge ? info.Points : [], back.Points);
    }

    /// <summary>
    /// The edge shape is left out because it has neither a size nor a radius to keep.
    /// </summary>
    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Circle)]
    public void AZeroSizeOrRadius_AndASpriteNotFoundAtLoad_KeepWhatTheCopyHas(Shape shape)
    {
        var (copy, renderer, collider) = Copy(shape);
        var own = renderer.Sprite;

        // a squared length under 1e-10 counts as no size
        TileGetSetData.SetInfoToObject(copy.Transform, Record(null, new Vector2(1e-6f, 0f), 0f));

        // The record names a sprite but holds none, and the renderer must not be cleared by that.
        Assert.Same(own, renderer.Sprite);
        // The offset is written even though the size or radius is skipped; here 1e-6 squared is
        // 1e-12, under the limit.
        Assert.Equal(new Vector2(0f, -0.25f), collider.Offset);
        if (collider is BoxCollider2D box)
        {
            Assert.Equal(OwnSize, box.Size);
        }
        else
        {
            Assert.Equal(0.5f, ((CircleCollider2D)collider).Radius);
        }
    }

    /// <summary>
    /// Builds an object with a renderer and one collider, each holding values of its own, so that
    /// an overwrite or a kept value shows up.
    /// </summary>
    private static (SceneObject Copy, SpriteRenderer Renderer, Collider2D Collider) Copy(Shape shape)
    {
        var copy = new SceneObject("copy");
        var renderer = copy.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite("own");
        Collider2D collider = shape switch
        {
            Shape.Box => copy.AddComponent<BoxCollider2D>(),
            Shape.Circle => copy.AddComponent<CircleCollider2D>(),
            _ => copy.AddComponent<EdgeCollider2D>(),
        };
        switch (collider)
        {
            case BoxCollider2D box:
                box.Size = OwnSize;
                break;
            case CircleCollider2D circle:
                circle.Radius = 0.5f;
                break;
            case EdgeCollider2D edge:
                edge.Points = OwnPoints;
                break;
        }
        return (copy, renderer, collider);
    }

    /// <summary>
    /// A null sprite gives the name "missing", which stands for a record whose sprite was not found
    /// at load.
    /// </summary>
    private static TileInfo Record(Sprite? sprite, Vector2 size, float radius) => new()
    {
        Index = 7,
        Name = "spike 7",
        Pos = new Vector3(3f, 1.5f, 0f),
        Scale = new Vector3(2f, 1f, 1f),
        EulerAngles = new Vector3(0f, 0f, 90f),
        RefPrefabId = "Spike",
        Layer = GameConfig.TRAP_LAYER,
        Tag = GameConfig.TAG_TRAP,
        SpriteName = sprite?.Name ?? "missing",
        Sprite = sprite,
        SizeBox = size,
        OffsetBox = new Vector2(0f, -0.25f),
        Radius = radius,
        Points = [new Vector2(-1f, 0f), new Vector2(1f, 0.5f)],
        TileParentPrefab = "Traps",
    };

    private static Sprite Sprite(string name) => new(new Texture(2, 2, name), new PixelRect(0, 0, 2, 2), new Vector2(0.5f), name: name);
}
