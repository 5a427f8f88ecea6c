/*
 * Creates the common canvas and runs one frame before a derived test begins, then offers short
 * ways to its popups.
 */
using Plonkaroo.Game.Scenes;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Screens;

/// <summary>A scene holding the shared UI as every scene carries it.</summary>
public abstract class CommonCanvasFixture : HostFixture
{
    protected CommonCanvasFixture()
    {
        Common = CommonCanvas.Create(SceneContent.Art);
        Host.RunFrames(1);
    }

    protected UICommon Common { get; }

    protected PopupLoading Loading => Common.Loading!;

    protected PopupNotification Notify => Common.Notify!;

    /// <summary>
    /// A disabled cover counts as 0, whatever alpha it still holds.
    /// </summary>
    protected float CoverAlpha => Loading.BgPopup!.Enabled ? Loading.BgPopup.EffectiveAlpha : 0f;
}
