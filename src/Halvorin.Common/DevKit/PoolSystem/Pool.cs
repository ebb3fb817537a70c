namespace Halvorin.Common;

/// <summary>
/// Keeps copies of templates as its children and hands them out. It grows on demand and never shrinks.
/// </summary>
public sealed class Pool : Behaviour
{
    public Template[] m_prefabs = [];
    public string m_poolName = "";

    /// <summary>How many copies of each template are made ahead.</summary>
    public int m_numCopies;

    public bool m_isGenerateOnAwake = true;
    public bool m_isWorldPositionStays = true;

    private readonly List<PooledObject> m_unusedOjects = [];
    private readonly List<PooledObject> m_activeObjects = [];

    /// <summary>A pool without a name takes its object's.</summary>
    public string PoolName => m_poolName != "" ? m_poolName : m_poolName = SceneObject.Name;

    /// <summary>The number of free copies.</summary>
    public int ObjectInPoolCount => FreeCopies.Count;

    private List<PooledObject> FreeCopies
    {
        get
        {
            // An adopted child may be destroyed before it ever woke, and then does not sign off.
            m_unusedOjects.RemoveAll(static copy => copy.IsDestroyed);
            return m_unusedOjects;
        }
    }

    /// <summary>The copy that has been free for longest, or a new one; none if there is no template either.</summary>
    public PooledObject? Pop()
    {
        if (FreeCopies is [var first, ..])
            return HandOut(first);
        if (m_prefabs.Length > 0)
            return HandOut(MakeCopy(Rng.Pick(m_prefabs)));

        Log.Warning("Not found prefabs!");
        return null;
    }

    public PooledObject? Pop(int index) => index < FreeCopies.Count ? HandOut(m_unusedOjects[index]) : Pop();

    /// <summary>A free copy of that name or, failing that, one that is already handed out.</summary>
    public PooledObject? Pop(string name)
    {
        if (FreeCopies.Find(HasName) is { } free)
            return HandOut(free);

        var busy = m_activeObjects.Find(HasName);
        busy?.SceneObject.SetActive(true);
        return busy;

        bool HasName(PooledObject copy) => copy.SceneObject.Name == name;
    }

    public PooledObject? PopRandom() => Pop(Rng.Range(0, ObjectInPoolCount));

    /// <summary>Takes a copy back. One that is already free is left as it is.</summary>
    public void Push(PooledObject pooledObject, bool deactive = true)
    {
        m_activeObjects.Remove(pooledObject);
        if (m_unusedOjects.Contains(pooledObject))
            return;

        m_unusedOjects.Add(pooledObject);
        if (pooledObject.SceneObject.IsActive)
            pooledObject.Transform.SetParent(Transform, m_isWorldPositionStays);
        pooledObject.ParentPool = this;
        pooledObject.SceneObject.SetActive(!deactive);
    }

    public void Push(SceneObject sceneObject, bool deactive = true) =>
        Push(Utils.GetOrAddComponent<PooledObject>(sceneObject), deactive);

    public void PushAllObjects()
    {
        foreach (var copy in m_activeObjects.ToArray())
            Push(copy);
    }

    /// <summary>Destroys the copies and makes them anew.</summary>
    public void Generate(bool addPooledObjectsInChildren)
    {
        Clear();
        if (addPooledObjectsInChildren)
            FindPooledObjectsInChildren();

        foreach (var template in m_prefabs)
        {
            for (int i = 0; i < m_numCopies; i++)
                Push(MakeCopy(template));
        }
    }

    public void Generate(int numCopies)
    {
        m_numCopies = numCopies;
        Generate(addPooledObjectsInChildren: false);
    }

    /// <summary>Adopts every child as a free copy.</summary>
    public void FindPooledObjectsInChildren()
    {
        foreach (var child in Transform.Children.ToArray())
            Push(child.SceneObject);
    }

    public void AddPrefab(Template template) => m_prefabs = [.. m_prefabs, template];

    /// <summary>Forgets a copy without touching its object.</summary>
    public void Remove(PooledObject pooledObject)
    {
        m_activeObjects.Remove(pooledObject);
        m_unusedOjects.Remove(pooledObject);
    }

    /// <summary>Destroys every copy, free or handed out.</summary>
    public void Clear()
    {
        PooledObject[] copies = [.. m_activeObjects, .. m_unusedOjects];
        m_activeObjects.Clear();
        m_unusedOjects.Clear();
        foreach (var copy in copies)
        {
            copy.m_isPushWhenDisabled = false;
            copy.SceneObject.Destroy();
        }
    }

    protected override void OnWake()
    {
        if (m_isGenerateOnAwake)
            Generate(addPooledObjectsInChildren: true);
    }

    private PooledObject MakeCopy(Template template)
    {
        var copy = Utils.GetOrAddComponent<PooledObject>(template.Instantiate());
        copy.Transform.SetParent(Transform, m_isWorldPositionStays);
        copy.ParentPool = this;
        return copy;
    }

    private PooledObject HandOut(PooledObject copy)
    {
        // Booked first, because a copy may return itself as it is switched on.
        m_unusedOjects.Remove(copy);
        m_activeObjects.Add(copy);
        copy.SceneObject.SetActive(true);
        return copy;
    }
}
