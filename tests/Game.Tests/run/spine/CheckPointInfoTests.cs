using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Spine;

public class CheckPointInfoTests
{
    [Fact]
    public void NewRecord_HasNoSavePoint_AndTheNormalCamera()
    {
        var info = new CheckPointInfo();

        Assert.Equal(0, info.Id);
        Assert.Equal(0, info.Prev);
        Assert.False(info.IsChangedId);
        Assert.False(info.IsSavePoint);
        Assert.Null(info.Player);
        Assert.Equal(0f, info.TimeSound);
        Assert.Equal(CameraMode.CornerBottomLeft, info.CameraMode);
    }

    // Each row records a save point twice in a row, each time with its music time, as the save point trigger does.
    [Theory]
    [InlineData(3, 3, 1.5f)] // the same save point again keeps the first pass's time
    [InlineData(3, 7, 4f)] // a different one replaces it
    [InlineData(3, 0, 4f)] // so does going back to "none"
    public void TimeSound_IsStoredOnlyWhenTheIdChanged(int first, int second, float expected)
    {
        var info = new CheckPointInfo();
        info.Id = first;
        info.TimeSound = 1.5f;
        info.Id = second;
        info.TimeSound = 4f;

        Assert.Equal(first, info.Prev);
        Assert.Equal(first != second, info.IsChangedId);
        Assert.Equal(expected, info.TimeSound);
    }

    [Fact]
    public void OnReset_ForgetsTheSavePoint_ButKeepsMusicTimeAndCameraMode()
    {
        var info = new CheckPointInfo { Id = 5, IsSavePoint = true, CameraMode = CameraMode.CornerTopRight };
        info.TimeSound = 9f;

        info.OnReset();

        Assert.Equal(0, info.Id);
        Assert.Equal(0, info.Prev);
        Assert.False(info.IsSavePoint);
        Assert.Null(info.Player);
        Assert.Equal(9f, info.TimeSound);
        Assert.Equal(CameraMode.CornerTopRight, info.CameraMode);
    }
}
