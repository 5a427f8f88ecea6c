using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Services;
using Plonkaroo.Game.UI;
using static Plonkaroo.Game.Scenes.UiBuilder;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The menu's row of round link buttons: the social page, rate in the store, more games, share and feedback mail.
/// Each object's name is what its click reports to analytics.
/// </summary>
public static class LinkRow
{
    public const float ButtonSize = 76f;
    public const float Spacing = 20f;

    /// <summary>Adds the row at an anchor of the parent, its pivot that anchor too.</summary>
    public static SceneObject Build(Transform parent, UiArt ui, Vector2 anchor, Vector2 position)
    {
        var width = (5f * ButtonSize) + (4f * Spacing);
        var row = Element(parent, "LinkRow", anchor, position, new Vector2(width, ButtonSize));
        Link<FacebookButton>(row.Transform, ui, 0, "FacebookButton", ButtonColor.Blue, "social");
        Link<LikeButton>(row.Transform, ui, 1, "LikeButton", ButtonColor.Pink, "heart");
        Link<MoreGame>(row.Transform, ui, 2, "MoreGame", ButtonColor.Green, "games");
        Link<Share>(row.Transform, ui, 3, "Share", ButtonColor.Orange, "share");
        Link<SendMail>(row.Transform, ui, 4, "SendMail", ButtonColor.Blue, "mail");
        return row;
    }

    private static void Link<T>(Transform row, UiArt ui, int place, string name, ButtonColor color, string icon)
        where T : BaseAnimation, new() =>
        IconButton<T>(row, ui, name, color, icon, string.Empty, new Vector2(0f, 0.5f), new Vector2(place * (ButtonSize + Spacing), 0f), new Vector2(ButtonSize, ButtonSize));
}
