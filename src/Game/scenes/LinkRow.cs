using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Services;
using Plonkaroo.Game.UI;
using static Plonkaroo.Game.Scenes.UiBuilder;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The menu's round link buttons: the social page, rate in the store, more games, share and feedback mail.
/// Each object's name is what its click reports to analytics.
/// </summary>
public static class LinkRow
{
    public const float ButtonSize = 76f;

    /// <summary>Adds the five buttons to a row whose layout places them.</summary>
    public static void Fill(Transform row, UiArt ui)
    {
        Link<FacebookButton>(row, ui, "FacebookButton", ButtonColor.Blue, "chat");
        Link<LikeButton>(row, ui, "LikeButton", ButtonColor.Pink, "heart");
        Link<MoreGame>(row, ui, "MoreGame", ButtonColor.Green, "grid");
        Link<Share>(row, ui, "Share", ButtonColor.Orange, "share");
        Link<SendMail>(row, ui, "SendMail", ButtonColor.Blue, "mail");
    }

    private static void Link<T>(Transform row, UiArt ui, string name, ButtonColor color, string icon)
        where T : BaseAnimation, new() =>
        IconButton<T>(row, ui, name, color, icon, string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
}
