using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Audio;

namespace Plonkaroo.Game.Tests.Run.Spine;

public class TimingOffsetTests : MainSceneFixture
{
    private const float Frame = 1f / 60f;

    // The player hears the mix `ms` late and taps when they hear the music reach 2 s: with the offset set to
    // their lag, the tap reaches the run on the frame 2 s into it, whatever the lag.
    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    [InlineData(-120)]
    [InlineData(300)]
    public void WithTheAudioOffsetSetToThePlayersLag_ATapOnTheHeardBeat_LandsOnTheBeatsFrame(int ms)
    {
        Settings.SetInt(TimingSettings.KEY_AUDIO_OFFSET, ms);
        var lag = ms / 1000f;
        RunUntil(() => Controller.RunStartTime >= 0f);
        var music = Plonkaroo.Game.Audio.SoundManager.Instance!.SfxMusic!;
        var landed = -1f;
        TouchSurface.OnDownHandler.Add(() => landed = Time.UnscaledTime - Controller.RunStartTime);

        RunUntil(() => music.Time - lag >= 2f - 1e-4f);
        Press();
        Host.RunFrame();

        // without the offset's effect it would land `ms` later
        Assert.Equal(2f, landed, Frame * 0.5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(-50)]
    public void TheVisualOffset_DrawsTheCharacterThatFarAlongItsRun_AndMovesNothingElse(int ms)
    {
        Settings.SetInt(TimingSettings.KEY_VISUAL_OFFSET, ms);
        RunUntil(() => Main.IsRunning && Main.Velocity.X > 0f);
        Host.RunFrames(10);
        var x = Main.Transform.Position.X;

        var renderer = Main.SpriteRenderer!;
        Assert.Equal(Main.Velocity.X * ms / 1000f, renderer.DrawOffset.X, 1e-4f);
        Assert.Equal(0f, renderer.DrawOffset.Y);
        Assert.Equal(x, Main.Transform.Position.X);
        Assert.Equal(x + renderer.DrawOffset.X, renderer.Bounds.Center.X, 1e-3f);
    }
}
