/*
 * Runs the character into save points and stars laid as single triggers and checks what they
 * record and how they look afterwards. A save point writes to the controller's CheckPointInfo, a
 * star to the selected level's count, and both react only while the character is running. The
 * tests wait for the recorded value to change and then examine the frame on which it did.
 */
using System.Numerics;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Tests.Level.Streaming;

namespace Plonkaroo.Game.Tests.Run.Triggers;

public class CheckPointTests : TriggerFixture
{
    private static readonly Vector2 SavePointBox = new(1f, 1.5f);

    [Fact]
    public void ASavePoint_RecordsItsTileTheCameraModeTheMusicTimeAndTheMode_AndLightsUp()
    {
        // a tile before it, so that its index in the sorted records is 1
        Play(Trigger(TemplateNames.SAVE_POINT, SavePointBox, GameConfig.SAVEPOINT_LAYER), StreamingRig.Tile(TemplateNames.DECO, -30f, 1f));
        Host.RunFrame();
        Controller.CameraHandler.Switch(CameraMode.CornerTopLeft);
        var info = Controller.CheckPointInfo;
        var music = SoundManager.Instance!.SfxMusic!;
        var musicBefore = 0f;

        // While no save point is recorded, musicBefore is refreshed after every frame, so it ends
        // as the music time of the last frame before the trigger reported.
        RunUntil(() =>
        {
            if (info.Id == 0)
            {
                musicBefore = music.Time;
            }
            return info.Id != 0;
        });

        Assert.Equal(1, info.Id);
        Assert.Equal(CameraMode.CornerTopLeft, info.CameraMode);
        Assert.Same(Main, info.Player);
        // taken when the trigger reported it, before this frame's music was mixed
        Assert.Equal(musicBefore, info.TimeSound, 3);
        var lit = Copy(TemplateNames.SAVE_POINT).GetScript<SavePoint>()!.spriteRenderer!;
        // The light fades in: it is nearly transparent on the frame of the contact and fully
        // opaque 0.35 s later.
        Assert.InRange(lit.Color.A, 0f, 0.2f);
        Host.RunSeconds(0.35f);
        Assert.Equal(1f, lit.Color.A);

        // entering it again (a mode change inside it) keeps the first pass's music time, the rest is current
        Controller.CameraHandler.Switch(CameraMode.CornerBottomRight);
        Main.Transform.Position = new Vector3(TriggerX - 0.2f, 0.5f, 0f);
        // The mode change makes the trigger report the same id once more. TimeSound is stored only
        // when the id changes, so it stays, while CameraMode and Player are overwritten.
        Become<Baller>();
        Host.RunFrames(2);
        Assert.Equal(1, info.Id);
        Assert.Equal(musicBefore, info.TimeSound, 3);
        Assert.Equal(CameraMode.CornerBottomRight, info.CameraMode);
        Assert.IsType<Baller>(info.Player);

        // laid again, it starts unlit
        Controller.StartGame();
        Host.RunFrame();
        Assert.Equal(0f, lit.Color.A);
    }

    [Fact]
    public void AStar_RaisesTheLevelsStarsByOne_FadesAway_AndLeavesABurstForASecond()
    {
        Play(Trigger(TemplateNames.STAR, Vector2.One));
        var level = SkinManager.Instance!.Levels!.DataSelected()!;
        var stars = level.Star;
        var star = Copy(TemplateNames.STAR);

        RunUntil(() => level.Star != stars);

        Assert.Equal(stars + 1, level.Star);
        Assert.True(star.GetScript<TweenInOut>()!.IsHiding);
        var burst = Copy(TemplateNames.JUMP_FORCE_EFFECT);
        Assert.True(burst.SceneObject.ActiveSelf);
        Assert.Equal(star.Transform.Position, burst.Transform.Position);
        // The star is gone after 0.25 s; the 0.8 s below brings the total to 1.05 s, just past the
        // burst's one second.
        Host.RunSeconds(0.25f);
        Assert.False(star.SceneObject.ActiveSelf);
        Host.RunSeconds(0.8f);
        Assert.False(burst.SceneObject.ActiveSelf);
        // Checked again at the end, so that a star counted a second time while fading would be
        // noticed.
        Assert.Equal(stars + 1, level.Star);
    }

    [Theory]
    [InlineData(TemplateNames.SAVE_POINT)]
    [InlineData(TemplateNames.STAR)]
    public void ASavePointOrStar_ReachedWhileTheCharacterIsNotRunning_IsIgnored(string template)
    {
        Play(Trigger(template, template == TemplateNames.STAR ? Vector2.One : SavePointBox));
        Host.RunFrame();
        var level = SkinManager.Instance!.Levels!.DataSelected()!;
        var stars = level.Star;

        Controller.PauseGame();
        // A paused character does not get there by itself, so it is placed inside the trigger by
        // hand and left there for five frames.
        Main.Transform.Position = new Vector3(TriggerX, 0.5f, 0f);
        Host.RunFrames(5);

        Assert.Equal(0, Controller.CheckPointInfo.Id);
        Assert.Equal(stars, level.Star);
        Assert.False(Copy(template).GetScript<TweenInOut>()!.IsHiding);
    }
}
