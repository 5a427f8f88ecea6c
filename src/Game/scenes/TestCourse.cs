using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// A fixed course laid in code until levels come from level files: spikes to jump, walls to climb, two save
/// points and the finish gate, about 22 seconds of running. Nothing after x 105 needs a tap, since the camera
/// stops near the end and touch is locked from then on.
/// </summary>
public static class TestCourse
{
    /// <summary>Its solution, a tap track in the content folder.</summary>
    public const string TAP_TRACK = "levels/test_course.taps";

    public const string SPIKE = "Spike";
    public const string WALL = "Wall";
    public const string SAVE_POINT = "SavePoint";
    public const string FINISH = "FinishGate";

    private static readonly float[] Spikes = [4f, 12f, 18f, 23f, 37f, 58f, 63f, 68f, 82f, 87f, 96f, 101f, 105f];

    // first tile x, tiles, height
    private static readonly (float X, int Count, int Height)[] Walls = [(28f, 4, 1), (46f, 4, 1), (50f, 3, 2), (73f, 4, 1)];

    private static readonly float[] SavePoints = [41f, 91f];

    private const float FinishX = 122f;

    /// <summary>Lays the course under <paramref name="parent"/>; returns its tiles in x order, the finish gate last.</summary>
    public static Transform[] Lay(Transform parent, ThemeArt theme, TriggerArt triggers)
    {
        var tiles = new List<Transform>();
        for (var i = 0; i < Spikes.Length; i++)
        {
            // the spike's base is its sprite's bottom edge; its box covers the lower half of the blade
            var spike = Tile(parent, SPIKE, theme.Spike, new Vector3(Spikes[i], 0.5f, 0f), GameConfig.TRAP_LAYER, GameConfig.TAG_TRAP);
            Box(spike, new Vector2(0.4f, 0.55f), new Vector2(0f, -0.2f));
            tiles.Add(spike.Transform);
        }
        for (var w = 0; w < Walls.Length; w++)
        {
            var (x, count, height) = Walls[w];
            for (var i = 0; i < count; i++)
            {
                for (var h = 0; h < height; h++)
                {
                    var wall = Tile(parent, WALL, theme.Block, new Vector3(x + i, h + 0.5f, 0f), GameConfig.WALL_LAYER, GameConfig.TAG_WALL);
                    Box(wall, Vector2.One, Vector2.Zero);
                    tiles.Add(wall.Transform);
                }
            }
        }
        for (var i = 0; i < SavePoints.Length; i++)
        {
            // a restart places the character at the save point's own position, so it stands where a character stands
            var savePoint = Tile(parent, SAVE_POINT, triggers.SavePointUnlit, new Vector3(SavePoints[i], triggers.SavePointUnlit.Bounds.Size.Y * 0.5f, 0f), GameConfig.SAVEPOINT_LAYER, SceneObject.Untagged);
            tiles.Add(savePoint.Transform);
        }
        var gatePosition = new Vector3(FinishX, triggers.FinishGate.Bounds.Size.Y * 0.5f, 0f);
        tiles.Add(Tile(parent, FINISH, triggers.FinishGate, gatePosition, 0, SceneObject.Untagged).Transform);

        // a stable order, like the level records: equal x keep the order they were laid in
        return tiles.OrderBy(t => t.Position.X).ToArray();
    }

    private static SceneObject Tile(Transform parent, string name, Sprite sprite, Vector3 position, int layer, string tag)
    {
        var tile = SceneObject.CreateTemplate(name);
        tile.Transform.SetParent(parent, worldPositionStays: false);
        tile.Transform.Position = position;
        tile.Layer = layer;
        tile.Tag = tag;
        tile.AddComponent<SpriteRenderer>().Sprite = sprite;
        return tile;
    }

    private static void Box(SceneObject tile, Vector2 size, Vector2 offset)
    {
        var box = tile.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
    }
}
