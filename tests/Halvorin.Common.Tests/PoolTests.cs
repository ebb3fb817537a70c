/*
 * Checks the life of pooled copies: how Pool makes, hands out and takes back scene objects, how
 * PooledObject returns itself, and how PoolManager finds pools by name. Each test runs in its own
 * headless game, usually with a pool made by Spawn. Handing out changes which copies wait and in
 * what order, so the steps within a test build on each other.
 */
namespace Halvorin.Common.Tests;

public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// The template can be shared by the tests because its function makes a new scene object for
    /// each copy.
    /// </summary>
    private static readonly Template s_plain = new("Plain", () => new SceneObject(""));

    private readonly HeadlessHost m_game = new();

    public void Dispose() => m_game.Dispose();

    [Fact]
    public void APoolGrowsWhenEmptyAndReusesCopiesInTheOrderOfTheirReturn()
    {
        var pool = Spawn(s_plain, copies: 3);
        var ready = pool.Transform.Children.Select(child => child.SceneObject).ToArray();
        Assert.Equal([false, false, false], ready.Select(copy => copy.IsActiveSelf));

        // Pop(1) takes the second waiting copy. Index 5 is then out of range and gives the first
        // one left, and PopRandom has a single copy to choose from.
        SceneObject?[] popped = [pool.Pop(1)?.SceneObject, pool.Pop(5)?.SceneObject, pool.PopRandom()?.SceneObject];
        var grown = pool.Pop();
        Assert.Equal([ready[1], ready[0], ready[2]], popped);
        Assert.Equal(
            (0, 4),
            (pool.ObjectInPoolCount, pool.Transform.Children.Count(child => child.SceneObject.IsActive))
        );
        // Nothing is waiting, yet a pop by name makes no new copy: it hands out ready[1] again,
        // which has been out the longest.
        Assert.Same(ready[1], pool.Pop("Plain")?.SceneObject);
        Assert.Null(pool.Pop("Other"));

        pool.PushAllObjects();
        // The copy is already waiting, so a second push neither adds it twice nor changes its
        // state; the count stays at 4.
        pool.Push(ready[0], deactive: false);
        Assert.Equal((4, false, false), (pool.ObjectInPoolCount, ready[0].IsActive, grown?.SceneObject.IsActive));
        // Copies come back in the order in which they were handed out, so ready[1] is again the
        // first to leave.
        Assert.Same(ready[1], pool.Pop()?.SceneObject);
    }

    [Fact]
    public void ACopyReturnsWhenSwitchedOffAndIsForgottenWhenDestroyed()
    {
        var pool = Spawn(s_plain, copies: 1);
        var elsewhere = Stage.Spawn(new SceneObject("Elsewhere")).Transform;
        var copy = Pop(pool);
        copy.Transform.SetParent(elsewhere);
        copy.SceneObject.SetActive(false);
        // Switching the object off returns the copy to the pool's count but leaves it under its
        // present parent; Deactivate below also moves it back under the pool.
        Assert.Equal((1, elsewhere), (pool.ObjectInPoolCount, copy.Transform.Parent));

        Pop(pool).Deactivate();
        Assert.Equal((1, pool.Transform), (pool.ObjectInPoolCount, copy.Transform.Parent));

        Pop(pool).SceneObject.Destroy();
        // The previous copy was destroyed while out, so this pop has to make a new one. With the
        // flag set it is destroyed on return instead of waiting.
        Pop(pool).m_isDestroyWhenDisable = true;
        pool.PushAllObjects();
        Assert.Equal((0, 0), (pool.ObjectInPoolCount, pool.Transform.Children.Count));
    }

    [Fact]
    public void ChildrenAreAdoptedAndADestroyedOneIsNeverHandedOut()
    {
        var pool = new Pool();
        SceneObject[] children = [new("First"), new("Second")];
        Stage.Spawn(new SceneObject("Pool") { Components = [pool], Children = children });
        // The child is destroyed after the pool has adopted it, so Pop must pass over a dead
        // entry.
        children[0].Destroy();

        Assert.Same(children[1], pool.Pop()?.SceneObject);
        // This pool has no templates to grow from, so once its children are used up it gives null
        // and a warning.
        Assert.Null(pool.Pop());
        Assert.Equal(["Not found prefabs!"], m_game.Log.TakeWarnings());
    }

    [Theory]
    [InlineData(false, true, 1.5)]
    [InlineData(true, false, 2)]
    [InlineData(true, true, 2.5)]
    public void AnEffectReturnsAtTheFirstCheckAfterItsEnd(bool awaitsParticles, bool awaitsSound, double returnsAt)
    {
        // The samples are silent; what matters is the length of 1.2 seconds.
        var clip = new AudioClip(new float[(int)(Audio.SampleRate * 1.2)]);
        var pool = Spawn(new Template("Effect", Compose), copies: 1);
        Pop(pool).SceneObject.Require<AudioSource>().Play();
        m_game.RunUntil(() => pool.ObjectInPoolCount == 1);

        // The results fit a check each half second. The sound ends at 1.2 and is noticed at 1.5;
        // the particles end by 0.7 + 1 = 1.7 and are noticed at 2. Waiting for both takes one step
        // more, until 2.5.
        Assert.Equal(returnsAt, Clock.Time, tolerance: 0.02);

        SceneObject Compose() =>
            new("Effect", new RectTransform())
            {
                Components =
                [
                    new AudioSource { Clip = clip },
                    new PooledObject
                    {
                        m_isPushWhenParticleStopped = awaitsParticles,
                        m_isPushWhenAudioPlayed = awaitsSound,
                    },
                ],
                Children =
                [
                    new("Sparks", new RectTransform())
                    {
                        Components = [new UIParticles { Duration = 0.7f, Lifetime = 1 }],
                    },
                ],
            };
    }

    [Fact]
    public void TheManagerKeepsPoolsByTheirConfiguredNames()
    {
        var nameless = Spawn(s_plain, copies: 1);
        var manager = Stage.Spawn(new SceneObject("Manager")).Add(new PoolManager());
        // PoolName shows the name of the scene object, but the manager looks up the configured
        // name, which is empty here.
        Assert.Equal(("Pool", null, nameless), (nameless.PoolName, manager.GetPool("Pool"), manager.GetPool("")));

        var created = manager.CreatePool("emoji");
        // The name is taken, so the second pool causes an error in the log. Removing it must not
        // drop the first pool from the manager.
        manager.RemovePool(manager.CreatePool("emoji"));
        Assert.Contains("emoji", Assert.Single(m_game.Log.TakeErrors()));
        Assert.Same(created, manager.GetPool("emoji"));

        var strayed = Pop(nameless);
        // The copy is no longer under the pool's object, so it is destroyed with the pool only
        // because the pool keeps track of it.
        strayed.Transform.SetParent(manager.Transform);
        manager.RemovePool(nameless);
        Assert.True(strayed.IsDestroyed && nameless.IsDestroyed);
        Assert.Null(manager.GetPool(""));
    }

    /// <summary>
    /// The fields are set before Add, since the copies already exist when it returns.
    /// </summary>
    private static Pool Spawn(Template template, int copies) =>
        Stage.Spawn(new SceneObject("Pool")).Add(new Pool { m_prefabs = [template], m_numCopies = copies });

    /// <summary>
    /// The type check also fails on null, so callers can use the copy without a test.
    /// </summary>
    private static PooledObject Pop(Pool pool) => Assert.IsType<PooledObject>(pool.Pop());
}
