/*
 * Builds a named object at a world pose, adds one collider to it and sizes that collider, then
 * hands the collider back so a test can reach the object through it. Box, Circle and Edge share
 * Place for the pose and differ in the component they add. Shape chooses among them by a string,
 * which lets theories name a shape in inline data, and throws on a kind it doesn't know.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;

namespace Plonkaroo.Engine.Tests.Physics;

/// <summary>Builds one-collider objects for physics tests.</summary>
internal static class Bodies
{
    public static BoxCollider2D Box(float x, float y, float width = 1f, float height = 1f, float degrees = 0f, string name = "box")
    {
        var collider = Place(name, x, y, degrees).AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(width, height);
        return collider;
    }

    public static CircleCollider2D Circle(float x, float y, float radius, string name = "circle")
    {
        var collider = Place(name, x, y, 0f).AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        return collider;
    }

    /// <summary>
    /// The points are relative to (x, y): an edge at (1, 1) with the point (3, -1) ends at (4, 0)
    /// in the world.
    /// </summary>
    public static EdgeCollider2D Edge(float x, float y, string name, params Vector2[] points)
    {
        var collider = Place(name, x, y, 0f).AddComponent<EdgeCollider2D>();
        collider.Points = points;
        return collider;
    }

    /// <summary>Builds a shape by kind: "box", "diamond" (a 2×2 box turned 45°), "circle", "edge" (a 2-long horizontal edge).</summary>
    public static Collider2D Shape(string kind, float x, float y, string name) => kind switch
    {
        "box" => Box(x, y, 2f, 2f, name: name),
        "diamond" => Box(x, y, 2f, 2f, 45f, name),
        "circle" => Circle(x, y, 1f, name),
        "edge" => Edge(x, y, name, new Vector2(-1f, 0f), new Vector2(1f, 0f)),
        _ => throw new ArgumentException(kind, nameof(kind)),
    };

    private static SceneObject Place(string name, float x, float y, float degrees)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0f);
        obj.Transform.EulerAnglesDegrees = new Vector3(0f, 0f, degrees);
        return obj;
    }
}
