/*
 * Opens a canvas that holds the about popup, in a scene where nothing else has asked for music,
 * and checks that two frames are enough for the shared sound manager to be looping the menu track.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Game.Tests.UI.Screens;

public class PopupAboutTests : HostFixture
{
    [Fact]
    public void InAScreenWithoutMusic_TheAboutPopupStartsTheMenuMusicLooping()
    {
        SoundContent.Create(SceneContent.Songs);
        var canvas = SceneObject.CreateTemplate("Canvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        GeneralPopups.About(canvas.Transform, SceneContent.Art.Ui);
        var copy = EngineObject.Instantiate(canvas);

        Host.RunFrames(2);

        var music = SoundManager.Instance!.SfxMusic!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(nameof(SoundType.BGMain), music.Clip!.Name);
        Assert.NotNull(copy.GetComponentInChildren<Game.UI.PopupAbout>());
    }
}
