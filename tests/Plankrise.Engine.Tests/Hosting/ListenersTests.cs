/*
 * Checks that Listeners.Raise shields listeners from each other, once for each number of event
 * arguments from none to three. Each case chains three listeners, of which the middle one throws.
 * Invoking such a delegate directly would stop at the exception, so Raise has to call the
 * listeners one by one.
 */
namespace Plankrise.Engine.Tests;

public sealed class ListenersTests : EngineTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_listener_that_throws_is_logged_and_the_ones_after_it_still_hear_the_event(int arguments)
    {
        int heard = 0;
        switch (arguments)
        {
            case 0:
                Action none = () => heard++;
                none += () => throw Broken();
                none += () => heard++;
                Listeners.Raise(none);
                break;
            case 1:
                Action<int> one = _ => heard++;
                one += _ => throw Broken();
                one += _ => heard++;
                Listeners.Raise(one, 1);
                break;
            case 2:
                Action<int, string> two = (_, _) => heard++;
                two += (_, _) => throw Broken();
                two += (_, _) => heard++;
                Listeners.Raise(two, 1, "two");
                break;
            default:
                Action<int, string, bool> three = (_, _, _) => heard++;
                three += (_, _, _) => throw Broken();
                three += (_, _, _) => heard++;
                Listeners.Raise(three, 1, "two", true);
                break;
        }

        // Two means that the listener after the broken one ran as well; Assert.Single also demands
        // that the exception was logged exactly once.
        Assert.Equal(2, heard);
        Assert.Contains("A broken listener", Assert.Single(Host.Log.TakeErrors()));
    }

    private static InvalidOperationException Broken() => new("A broken listener");
}
