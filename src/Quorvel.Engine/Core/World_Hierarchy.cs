using System.Numerics;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Ui;

namespace Quorvel.Engine.Core;

public sealed partial class World
{
    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _components = [];
    // The same components in the same order, cut down to those each pass has work for.
    private readonly List<Component> _unstarted = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly FrameHooks _frameHooks = new();
    private readonly List<GameObject> _constructed = [];
    private readonly List<GameObject> _pendingRemoval = [];
    private int _constructionDepth;
    private bool _componentsRemoved;

    /// <summary>The objects at the top of the hierarchy, in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Creates an empty object under <paramref name="parent"/> (or at the root).</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Register(new GameObject(this, name, new Transform()), parent);

    /// <summary>Creates an interface object, placed by a <see cref="RectTransform"/>.</summary>
    public GameObject CreateUiObject(string name, Transform? parent = null) => Register(new GameObject(this, name, new RectTransform()), parent);

    /// <summary>
    /// Builds everything made inside the returned scope first and creates its components (<c>Awake</c>) when the
    /// scope ends, so that a component finds its whole tree in place when it wakes.
    /// </summary>
    public IDisposable BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    /// <summary>Clones a template at a world position and rotation under a parent; the clone's components wake at once.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject clone;
        using (BeginConstruction())
        {
            clone = prefab.Build(this);
            clone.Transform.SetParent(parent, worldPositionStays: false);
            clone.Transform.Position = position;
            clone.Transform.Rotation = rotation;
        }
        return clone;
    }

    /// <summary>Clones a template under a parent, keeping the template's local placement.</summary>
    public GameObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        GameObject clone;
        using (BeginConstruction())
        {
            clone = prefab.Build(this);
            clone.Transform.SetParent(parent, worldPositionStays: false);
        }
        return clone;
    }

    /// <summary>Removes an object and its subtree at the end of this frame.</summary>
    public void Destroy(GameObject? target)
    {
        if (target is null || !target.IsAlive || target.IsBeingRemoved)
        {
            return;
        }
        MarkRemoval(target.Transform);
        _pendingRemoval.Add(target);
    }

    /// <summary>Keeps a root object (and its subtree) when another scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target)
    {
        target.Transform.SetParent(null);
        target.SurvivesSceneLoad = true;
    }

    /// <summary>The first active object with this name, in hierarchy order; a name with slashes is a path from a root.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            string trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in _roots)
            {
                if (root.Name == rootName && root.ActiveSelf)
                {
                    var found = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
                    if (found is not null && found.GameObject.ActiveInHierarchy)
                    {
                        return found.GameObject;
                    }
                }
            }
            return null;
        }
        foreach (var root in _roots)
        {
            var found = FindActive(root.Transform, name, byTag: false);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object with this tag, in hierarchy order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindActive(root.Transform, tag, byTag: true);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag, in hierarchy order.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var root in _roots)
        {
            CollectActiveWithTag(root.Transform, tag, results);
        }
        return results;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed && component.GameObject.ActiveInHierarchy)
            {
                return match;
            }
        }
        return null;
    }

    internal void ComponentAdded(Component component)
    {
        _components.Add(component);
        _unstarted.Add(component);
        var (update, fixedUpdate) = _frameHooks.Of(component.GetType());
        if (update)
        {
            _updaters.Add(component);
        }
        if (fixedUpdate)
        {
            _fixedUpdaters.Add(component);
        }
        if (_constructionDepth == 0 && component.GameObject.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    internal void Activate(GameObject target)
    {
        if (_constructionDepth > 0)
        {
            return;
        }
        // Hooks may add components and objects: those added now wake as they are added, so only the ones
        // there before are walked.
        var components = target.Components;
        int count = components.Count;
        // A hook that hides the object again ends the showing: the rest stays off.
        for (int i = 0; i < count && target.ActiveInHierarchy; i++)
        {
            var component = components[i];
            if (!component.IsDestroyed)
            {
                if (!component.IsAwake)
                {
                    Wake(component);
                }
                else if (component.Enabled)
                {
                    RunHook(component, LifecycleHook.OnEnable);
                }
            }
        }
        using var children = new PooledCopy<Transform>(target.Transform.Children);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A child moved away meanwhile was woken or hidden by its own move.
            if (child.Parent == target.Transform && child.GameObject.ActiveSelf && target.ActiveInHierarchy)
            {
                Activate(child.GameObject);
            }
        }
    }

    internal void Deactivate(GameObject target)
    {
        // A component added by a hook here lands on a hidden object and does not wake, so it needs no walk.
        var components = target.Components;
        int count = components.Count;
        // A hook that shows the object again ends the hiding: the rest stays on.
        for (int i = 0; i < count && !target.ActiveInHierarchy; i++)
        {
            var component = components[i];
            if (component.IsAwake && !component.IsDestroyed)
            {
                component.StopAllCoroutines();
                if (component.Enabled)
                {
                    RunHook(component, LifecycleHook.OnDisable);
                }
            }
        }
        using var children = new PooledCopy<Transform>(target.Transform.Children);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Parent == target.Transform && child.GameObject.ActiveSelf && !target.ActiveInHierarchy)
            {
                Deactivate(child.GameObject);
            }
        }
    }

    internal void HierarchyChanged(GameObject target, bool wasActive)
    {
        if (target.Transform.Parent is null)
        {
            if (!_roots.Contains(target))
            {
                _roots.Add(target);
            }
        }
        else
        {
            _roots.Remove(target);
            target.SurvivesSceneLoad = false;
        }
        bool isActive = target.ActiveInHierarchy;
        if (!wasActive && isActive)
        {
            Activate(target);
        }
        else if (wasActive && !isActive)
        {
            Deactivate(target);
        }
    }

    /// <summary>Removes at once every object that does not survive scene loads, with its <c>OnDestroy</c>.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                Destroy(root);
            }
        }
        ApplyRemovals();
    }

    internal void ApplyRemovals()
    {
        // A component's OnDestroy may remove more objects: keep going until nothing is left.
        for (int i = 0; i < _pendingRemoval.Count; i++)
        {
            var target = _pendingRemoval[i];
            if (target.IsAlive)
            {
                RemoveNow(target);
            }
        }
        _pendingRemoval.Clear();
        if (_componentsRemoved)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            _unstarted.RemoveAll(static c => c.IsDestroyed);
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            _componentsRemoved = false;
        }
    }

    private GameObject Register(GameObject created, Transform? parent)
    {
        if (parent is null)
        {
            _roots.Add(created);
        }
        else
        {
            created.Transform.SetParent(parent, worldPositionStays: false);
        }
        if (_constructionDepth > 0)
        {
            _constructed.Add(created);
        }
        return created;
    }

    private void EndConstruction()
    {
        if (--_constructionDepth > 0)
        {
            return;
        }
        // Parents are made before their children, so creation order is hierarchy order.
        for (int i = 0; i < _constructed.Count; i++)
        {
            var created = _constructed[i];
            if (!created.IsAlive || !created.ActiveInHierarchy)
            {
                continue;
            }
            // Components that an Awake here adds wake as they are added.
            var components = created.Components;
            int count = components.Count;
            for (int c = 0; c < count; c++)
            {
                var component = components[c];
                if (!component.IsAwake && !component.IsDestroyed)
                {
                    Wake(component);
                }
            }
        }
        _constructed.Clear();
    }

    private void Wake(Component component)
    {
        component.IsAwake = true;
        RunHook(component, LifecycleHook.Awake);
        if (component.IsActiveAndEnabled)
        {
            RunHook(component, LifecycleHook.OnEnable);
        }
    }

    private void RemoveNow(GameObject target)
    {
        bool wasActive = target.ActiveInHierarchy;
        NotifyRemoval(target, wasActive);
        target.Transform.DetachFromParent();
        _roots.Remove(target);
        MarkDeadTree(target.Transform);
        _componentsRemoved = true;
    }

    private void NotifyRemoval(GameObject target, bool active)
    {
        // Counted afresh each pass: what the last hooks add to a dying object goes with it.
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            if (component.IsAwake)
            {
                component.StopAllCoroutines();
                if (active && component.Enabled)
                {
                    RunHook(component, LifecycleHook.OnDisable);
                }
                RunHook(component, LifecycleHook.OnDestroy);
            }
            Scheduler.CancelTimers(component, null);
            component.IsDestroyed = true;
        }
        var children = target.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            NotifyRemoval(children[i].GameObject, active && children[i].GameObject.ActiveSelf);
        }
    }

    private static void MarkRemoval(Transform transform)
    {
        transform.GameObject.IsBeingRemoved = true;
        foreach (var child in transform.Children)
        {
            MarkRemoval(child);
        }
    }

    private static void MarkDeadTree(Transform transform)
    {
        transform.GameObject.MarkDead();
        foreach (var child in transform.Children)
        {
            MarkDeadTree(child);
        }
    }

    private static GameObject? FindActive(Transform transform, string key, bool byTag)
    {
        var candidate = transform.GameObject;
        if (!candidate.ActiveSelf || !candidate.IsAlive)
        {
            return null;
        }
        if ((byTag ? candidate.Tag : candidate.Name) == key)
        {
            return candidate;
        }
        foreach (var child in transform.Children)
        {
            var found = FindActive(child, key, byTag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectActiveWithTag(Transform transform, string tag, List<GameObject> results)
    {
        var candidate = transform.GameObject;
        if (!candidate.ActiveSelf || !candidate.IsAlive)
        {
            return;
        }
        if (candidate.Tag == tag)
        {
            results.Add(candidate);
        }
        foreach (var child in transform.Children)
        {
            CollectActiveWithTag(child, tag, results);
        }
    }

    private sealed class ConstructionScope(World world) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (!_disposed)
            {
                _disposed = true;
                world.EndConstruction();
            }
        }
    }
}
