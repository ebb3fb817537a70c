/*
 * Checks the frame pacer against a simulated clock, which adds up the work, the rest that the
 * pacer asks for and any oversleep.
 */
namespace Plankrise.Desktop.Tests;

public sealed class FramePacerTests
{
    private const ulong MILLISECOND = FramePacer.SECOND / 1000;

    /// <summary>
    /// In the second case the first frame ends at 22. The next still aims for 40: its work ends at
    /// 27, it rests 13 and ends at 42, so it lasts 20.
    /// </summary>
    [Theory]
    [InlineData(50, 0, new[] { 5, 15, 1, 19 }, new[] { 20, 20, 20, 20 })]
    [InlineData(50, 2, new[] { 5, 5, 5, 5 }, new[] { 22, 20, 20, 20 })]
    [InlineData(50, 0, new[] { 5, 90, 5, 5 }, new[] { 20, 90, 20, 20 })]
    [InlineData(0, 0, new[] { 5, 7 }, new[] { 5, 7 })]
    public void FramesBeginEvenlyAndNeverHurryAfterAStall(int frameRate, ulong oversleep, int[] work, int[] expected)
    {
        var pacer = new FramePacer();
        ulong now = 0;
        Assert.Equal(expected, work.Select(RunFrame).ToArray());

        int RunFrame(int milliseconds)
        {
            ulong start = now;
            now += (ulong)milliseconds * MILLISECOND;
            now += pacer.RestAfterFrame(now, frameRate) + oversleep * MILLISECOND;
            return (int)((now - start) / MILLISECOND);
        }
    }
}
