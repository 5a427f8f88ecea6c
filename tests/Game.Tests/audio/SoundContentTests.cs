/*
 * Checks that the sound manager built from the scene's songs has a usable clip for each listed
 * role, and that a level's song starts in a scene that has no manager yet.
 */
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Game.Tests.Audio;

public class SoundContentTests : HostFixture
{
    private static SongLibrary Songs => SceneContent.Songs;

    [Theory]
    [InlineData(SoundType.Click)]
    [InlineData(SoundType.Unlock)]
    [InlineData(SoundType.Dead)]
    [InlineData(SoundType.TapJumpForce)]
    [InlineData(SoundType.BGMain)]
    public void TheSceneManager_HasASoundingClipForEveryRoleTheGamePlays(SoundType role)
    {
        SoundContent.Create(Songs);

        var manager = SoundManager.Instance!;
        Assert.True(manager.SceneObject.KeptAcrossLoads);
        // FindIndex gives the first row of the role, or -1 if there is none, which the next assert
        // turns into a readable message.
        var row = Array.FindIndex(manager.Clips, s => s.type == role);
        Assert.True(row >= 0, $"no row for {role}");
        var clip = manager.Clips[row].clip;
        Assert.NotNull(clip);
        Assert.True(clip.Length > 0.02f, $"{role}'s clip lasts {clip.Length} s");
    }

    [Fact]
    public void PlayLevelSong_BringsAManagerIntoAnEmptyScene_AndPlaysTheSongOnceFromItsStart()
    {
        SoundContent.PlayLevelSong(Songs, 0);
        // Thirty frames are half a second, hence the 0.5 expected for the song's time.
        Host.RunFrames(30);

        var music = SoundManager.Instance!.SfxMusic!;
        Assert.Same(Songs.GetLevelClip(0), music.Clip);
        Assert.False(music.Loop);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Time, 1e-3f);
    }
}
