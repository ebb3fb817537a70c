namespace Halvorin.Common;

/// <summary>Finds the scene's pools at wake-up and hands them out by name.</summary>
public sealed class PoolManager : Singleton<PoolManager>
{
    private Dictionary<string, Pool>? m_pools;

    // Filled on first use, for a caller that wakes before the manager.
    private Dictionary<string, Pool> Pools => m_pools ?? Init();

    public Pool? GetPool(string name) => Pools.GetValueOrDefault(name);

    /// <summary>Makes an empty pool below the manager.</summary>
    public Pool CreatePool(string poolName)
    {
        var pool = new Pool { m_poolName = poolName };
        Register(pool);
        new SceneObject(poolName) { Components = [pool] }.Transform.SetParent(Transform, keepWorldPose: false);
        return pool;
    }

    /// <summary>Destroys the pool with all its copies.</summary>
    public void RemovePool(Pool pool)
    {
        pool.Clear();

        // Not by its name: a nameless pool takes one as soon as it is asked for it.
        foreach (var (name, registered) in Pools)
        {
            if (registered == pool)
                Pools.Remove(name);
        }
        pool.SceneObject.Destroy();
    }

    public void PushAllObjects()
    {
        foreach (var pool in Pools.Values)
            pool.PushAllObjects();
    }

    protected override void OnWake() => _ = Pools;

    private Dictionary<string, Pool> Init()
    {
        m_pools = [];
        foreach (var pool in Stage.FindAll<Pool>())
            Register(pool);
        return m_pools;
    }

    private void Register(Pool pool)
    {
        if (!Pools.TryAdd(pool.m_poolName, pool))
            Log.Error($"There already is a pool named \"{pool.m_poolName}\"; the second one cannot be looked up.");
    }
}
