/*
 * Checks that TailFade ramps a gain from 1 to 0 over the last frames of a length, and that its
 * vector form At agrees lane by lane with Next.
 */
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Tests.Content.Music;

public class TailFadeTests
{
    [Theory]
    [InlineData(100, 10, 0)]
    [InlineData(100, 10, 85)]
    [InlineData(100, 10, 88)]
    [InlineData(100, 10, 95)]
    [InlineData(100, 10, 100)]
    [InlineData(5, 10, 0)]
    public void At_GivesEachLaneTheGainOfItsOwnFrame(int length, int fade, int age)
    {
        var tail = new TailFade(length, fade);

        var gains = tail.At(age);

        // With eight lanes, age 85 covers frames 85 to 92 and so straddles the start of the fade
        // at 90.
        for (var i = 0; i < System.Numerics.Vector<float>.Count; i++)
        {
            Assert.Equal(tail.Next(age + i), gains[i]);
        }
    }

    [Fact]
    public void Next_RampsDownToSilenceOnTheLastFrame()
    {
        var tail = new TailFade(100, 10);

        Assert.Equal(1f, tail.Next(90));
        Assert.Equal(0.5f, tail.Next(95), 5);
        Assert.Equal(0.1f, tail.Next(99), 5);
        Assert.Equal(0f, tail.Next(100));
    }
}
