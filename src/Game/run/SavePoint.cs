using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Tweening;
using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.Run;

/// <summary>
/// A save point: a running character passing it records where a revive restarts (this tile, the camera mode,
/// the music time, the mode) and lights it up.
/// </summary>
public sealed class SavePoint : CheckPointBase
{
    public const float DurationLight = 0.3f;

    /// <summary>The lit picture, drawn over the unlit one and faded in when the save point is passed.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The tile's position in the level's sorted records, set when it is spawned.</summary>
    public int Index { get; set; }

    // a reused save point starts unlit
    protected override void OnEnable()
    {
        if (spriteRenderer != null)
        {
            Tweens.Kill(spriteRenderer);
            spriteRenderer.Color = spriteRenderer.Color.WithAlpha(0f);
        }
    }

    protected override void OnEnter(Character character)
    {
        var controller = GameController.Instance;
        if (!character.IsRunning || controller == null)
        {
            return;
        }
        var info = controller.CheckPointInfo;
        // the id first: the music time is kept only for a save point not recorded already
        info.Id = Index;
        info.CameraMode = controller.CameraHandler.Mode;
        var music = SoundManager.Instance?.SfxMusic;
        info.TimeSound = music != null ? music.Time : 0f;
        info.Player = controller.Players.Main;
        if (spriteRenderer != null)
        {
            spriteRenderer.FadeTo(1f, DurationLight);
        }
    }
}
