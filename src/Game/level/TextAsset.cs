using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Level;

/// <summary>
/// A text a record refers to: a shipped text resource read on demand, or a text handed over whole (a level
/// file given on the command line). Shipped texts are not kept in memory once read.
/// </summary>
public sealed class TextAsset : DataAsset
{
    private readonly string? m_Text;

    private TextAsset(string name, string? text)
    {
        Name = name;
        m_Text = text;
    }

    /// <summary>The text resource at <paramref name="path"/> inside the content folder, e.g. "levels/level_0".</summary>
    public static TextAsset FromResource(string path) => new(path, null);

    public static TextAsset FromText(string name, string text) => new(name, text ?? string.Empty);

    /// <summary>The text, or null when the resource does not exist.</summary>
    public string? Text => m_Text ?? TextResources.Load(Name);
}
