using System.Numerics;

namespace Plonkaroo.Engine.UI;

/// <summary>One laid-out line of a text: its characters and its top left corner, in canvas pixels (y up) from the rectangle's top left.</summary>
public readonly record struct TextLine(string Text, Vector2 TopLeft, float Width);
