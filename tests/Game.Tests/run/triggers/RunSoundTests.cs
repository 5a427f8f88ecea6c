/*
 * Tells which effect played by its loudness: the sound roles get constant clips of different
 * levels, the character meets a star or a spike, and the rendered mix is turned back into a role
 * number.
 */
using System.Numerics;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Tests.Audio;

namespace Plonkaroo.Game.Tests.Run.Triggers;

public class RunSoundTests : TriggerFixture
{
    // each role's clip is a level of its own, so the mix tells which one sounds
    private const float LevelPerRole = 0.01f;

    [Theory]
    [InlineData(TemplateNames.STAR, 0, SoundType.TapJumpForce)]
    [InlineData(TemplateNames.SPIKE, GameConfig.TRAP_LAYER, SoundType.Dead)]
    public void PickingAStarOrDying_SoundsItsOwnRole(string template, int layer, SoundType heard)
    {
        Play(Trigger(template, Vector2.One, layer));
        var sounds = SoundManager.Instance!;
        var roles = Enum.GetValues<SoundType>();
        var table = new Sound[roles.Length];
        for (var i = 0; i < roles.Length; i++)
        {
            table[i] = new Sound(roles[i], AudioTestClips.Constant(roles[i].ToString(), (int)roles[i] * LevelPerRole, 0.5f));
        }
        sounds.Clips = table;
        sounds.SfxMusic!.Mute = true;
        var stars = SkinManager.Instance!.Levels!.DataSelected()!.Star;

        RunUntil(() => Main.IsDead || SkinManager.Instance!.Levels!.DataSelected()!.Star != stars);

        var samples = new float[2];
        Host.Audio.Render(samples);
        // Dividing by both volumes undoes the gain, so a role numbered 7 plays at 0.07, and 0.07 /
        // 0.01 rounds back to 7. The music is muted above so that it adds nothing to the sample.
        var level = samples[0] / (sounds.SfxEffect!.Volume * AudioListener.Volume);
        Assert.Equal((int)heard, (int)MathF.Round(level / LevelPerRole));
    }
}
