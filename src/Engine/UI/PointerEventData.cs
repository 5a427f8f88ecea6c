using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>What a pointer handler learns about the event: where, which pointer, what was pressed.</summary>
public sealed class PointerEventData
{
    /// <summary>Position in canvas pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public int PointerId { get; internal set; }

    /// <summary>The object that received the pointer down, if any.</summary>
    public SceneObject? PressTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    public double Time { get; internal set; }
}
