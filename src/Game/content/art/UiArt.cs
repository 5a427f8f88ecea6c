using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>
/// UI pieces at one sprite pixel per UI-canvas pixel. The panel and buttons are drawn for 9-slicing:
/// everything that must not stretch lies within <see cref="PanelBorder"/> (panel) or
/// <see cref="ButtonBorder"/> (buttons) pixels of the edges.
/// </summary>
public sealed class UiArt
{
    public const int PanelBorder = 40;
    public const int ButtonBorder = 32;

    private readonly IReadOnlyDictionary<(ButtonColor Color, bool Pressed), Sprite> m_Buttons;
    private readonly IReadOnlyDictionary<string, Sprite> m_Icons;

    internal UiArt(Sprite panel, Sprite progressBack, Sprite progressFill, IReadOnlyDictionary<(ButtonColor Color, bool Pressed), Sprite> buttons, IReadOnlyDictionary<string, Sprite> icons, IReadOnlyList<string> iconNames)
    {
        Panel = panel;
        ProgressBack = progressBack;
        ProgressFill = progressFill;
        m_Buttons = buttons;
        m_Icons = icons;
        IconNames = iconNames;
    }

    public Sprite Panel { get; }

    public Sprite ProgressBack { get; }

    /// <summary>The full bar; a filled image shows the part of it the progress has reached.</summary>
    public Sprite ProgressFill { get; }

    /// <summary>The icon names, as <see cref="Icon"/> takes them ("play", "sound_off", "star_earned", …).</summary>
    public IReadOnlyList<string> IconNames { get; }

    public Sprite Button(ButtonColor color, bool pressed = false) => m_Buttons[(color, pressed)];

    public Sprite Icon(string name) =>
        m_Icons.TryGetValue(name, out var icon) ? icon : throw new KeyNotFoundException($"the art kit has no icon named {name}");
}
