/*
 * Holds one node of the scene tree and tells the runtime when its effective active state changes.
 * SetActive and AddComponent work out whether the object is active through all its ancestors and
 * then hand the affected components or objects to Runtime; the silent variants only store the
 * value. The owner scene is kept on a root and reached from a child through Transform.Root, while
 * the name index follows the dormant flag. Component searches and messages walk the tree depth
 * first, parent before children, and the message walks use pooled lists that are returned even
 * when a receiver throws.
 */
namespace Quillmoth.Engine;

/// <summary>
/// A scene object: a name, a tag, an own active flag, a transform in a hierarchy and ordered components.
/// Objects built by the content loader or kept as templates are dormant: they run no hooks until they
/// are placed into a scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// Kept in the order of adding, which decides which match GetComponent returns.
    /// </summary>
    private readonly List<Component> components = new();
    private string name;
    /// <summary>
    /// The object's own flag only; ActiveInHierarchy also needs it set on every ancestor.
    /// </summary>
    private bool activeSelf = true;
    private bool dormant;
    /// <summary>
    /// Null under a parent and for templates; OnParentChanged, AttachToScene and DetachFromScene
    /// keep it in step with the scene's root list.
    /// </summary>
    private Scene? ownerScene;
    /// <summary>
    /// The index this object is entered in, or null when it is in none. It is remembered so that
    /// removal goes to the index that was joined, even if another runtime is current by then.
    /// </summary>
    private ObjectNameIndex? nameIndex;

    /// <summary>
    /// Needs a current runtime; with no active scene the object starts dormant.
    /// </summary>
    public GameObject(string name = "GameObject")
        : this(name, Runtime.Current.Scenes.ActiveScene)
    {
    }

    internal GameObject(string name, Scene? scene)
    {
        this.name = name;
        Transform = new Transform(this);
        if (scene is null)
        {
            Dormant = true;
        }
        else
        {
            ownerScene = scene;
            scene.AddRoot(this);
            // The Dormant setter does not run on this path, so the index is joined directly.
            JoinNameIndex();
        }
    }

    public override string Name
    {
        get => name;
        set
        {
            var old = name;
            name = value ?? string.Empty;
            // Remove is given the old name because the field already holds the new one. An object
            // outside the index just changes its name.
            if (nameIndex is not null && !string.Equals(old, name, StringComparison.Ordinal))
            {
                nameIndex.Remove(this, old);
                nameIndex.Add(this);
            }
        }
    }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Computed on each call by walking up the parents: with the parent off and the child on, the
    /// child gives false although its ActiveSelf is true.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (Dormant || IsDestroyed)
            {
                return false;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The scene holding this object's root; null for templates.</summary>
    public Scene? Scene => Transform.Root.GameObject.ownerScene;

    /// <summary>True for templates and objects still being loaded: they run no hooks and cannot be found by name.</summary>
    internal bool Dormant
    {
        get => dormant;
        set
        {
            // Turning dormant off on a destroyed object does not put it back in the index.
            // Repeating either value is harmless, since joining and leaving both check the
            // remembered index.
            dormant = value;
            if (value)
            {
                LeaveNameIndex();
            }
            else if (!IsDestroyed)
            {
                JoinNameIndex();
            }
        }
    }

    /// <summary>
    /// Passing no scene makes the object dormant, so this works without a current runtime.
    /// </summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public static GameObject? Find(string name) => Runtime.Current.Scenes.Find(name);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.Scenes.FindWithTag(tag);

    public static List<GameObject> FindAllWithTag(string tag) => Runtime.Current.Scenes.FindAllWithTag(tag);

    public static T? FindComponent<T>(bool includeInactive = false)
        where T : class => Runtime.Current.Scenes.FindComponent<T>(includeInactive);

    public static List<T> FindComponents<T>(bool includeInactive = false)
        where T : class => Runtime.Current.Scenes.FindComponents<T>(includeInactive);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Must be read before the flag changes, as the hooks depend on the difference. Under an
        // inactive parent, switching this object on gives false before and false after, so no hook
        // runs.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Sets the own flag without running hooks; for loaders building dormant objects.</summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"Expected a concrete component type, found {type.FullName}", nameof(type));
        }

        // Needs a public parameterless constructor, unlike the cloner, which also accepts a
        // non-public one.
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        // The owner is set before activation because hooks reach their object, transform and name
        // through it. On an inactive or dormant object the component is only stored.
        component.GameObject = this;
        components.Add(component);
        if (!Dormant && ActiveInHierarchy)
        {
            Runtime.Current.ActivateComponents(new[] { component });
        }

        return component;
    }

    /// <summary>
    /// Runs no activation even on an active object; the cloner uses it while building dormant
    /// copies.
    /// </summary>
    internal void AddComponentSilently(Component component)
    {
        component.GameObject = this;
        components.Add(component);
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    public T? GetComponent<T>()
        where T : class
    {
        // T may be an interface. Destroyed components still in the list are skipped, but disabled
        // ones and those on inactive objects count.
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }

        return result;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // The whole ancestor chain matters only for the starting object; below it each child's own
        // flag is enough. Dormant objects are let through, since ActiveInHierarchy is false for
        // them whatever their flags.
        if (!includeInactive && !ActiveInHierarchy && !Dormant)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Depth first: a match deep under the first child wins over one directly on the second
        // child.
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.activeSelf)
            {
                continue;
            }

            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive, true);
        return result;
    }

    /// <summary>Like <see cref="GetComponentsInChildren{T}"/> (active ones), into a list the engine reuses.</summary>
    internal void CollectComponentsInChildren<T>(List<T> into) => CollectInChildren(into, false, true);

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object itself and ignores the active flags, so an inactive parent's
        // component is found too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the method of that name (no argument or one) on every component of this object. No receiver is fine.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        if (IsDestroyed)
        {
            return;
        }

        // A snapshot: a receiver may add or remove components.
        var snapshot = ListPool<Component>.Rent();
        try
        {
            snapshot.AddRange(components);
            for (var i = 0; i < snapshot.Count; i++)
            {
                Runtime.Current.DeliverMessage(snapshot[i], methodName, argument);
            }
        }
        finally
        {
            ListPool<Component>.Return(snapshot);
        }
    }

    /// <summary>Like <see cref="SendMessage"/>, for this object and every descendant (active ones unless asked).</summary>
    public void BroadcastMessage(string methodName, object? argument = null, bool includeInactive = false)
    {
        // A dormant object passes this test, but CollectSubtree still checks its own flag, so a
        // switched-off template delivers nothing unless inactive ones are asked for.
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy && !Dormant))
        {
            return;
        }

        var targets = ListPool<GameObject>.Rent();
        try
        {
            // The targets are fixed before the first delivery, so objects that receivers add or
            // move do not disturb the walk. A target destroyed on the way is dropped by the test
            // in SendMessage.
            CollectSubtree(targets, includeInactive);
            for (var i = 0; i < targets.Count; i++)
            {
                targets[i].SendMessage(methodName, argument);
            }
        }
        finally
        {
            ListPool<GameObject>.Return(targets);
        }
    }

    /// <summary>
    /// Finds, for every component of this object and its descendants (inactive ones too), the method a
    /// message of that name would call, so the first <see cref="SendMessage"/> of it costs no lookup.
    /// </summary>
    public void PrepareMessage(string methodName)
    {
        var targets = ListPool<GameObject>.Rent();
        try
        {
            CollectSubtree(targets, true);
            for (var i = 0; i < targets.Count; i++)
            {
                var own = targets[i].components;
                for (var j = 0; j < own.Count; j++)
                {
                    MethodInvokers.Get(own[j].GetType(), methodName);
                }
            }
        }
        finally
        {
            ListPool<GameObject>.Return(targets);
        }
    }

    /// <summary>
    /// Adds parents before children, and an inactive object cuts off its whole branch. For A on, B
    /// off under A and C on under B, the result is A alone, or A, B, C with inactive ones included.
    /// </summary>
    internal void CollectSubtree(List<GameObject> into, bool includeInactive)
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }

        into.Add(this);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectSubtree(into, includeInactive);
        }
    }

    /// <summary>
    /// Expects the new parent to be set already. A scene root that gained a parent leaves the root
    /// list, and an object that lost its parent joins the active scene, which need not be the one
    /// it was in. A move between two parents changes nothing here, and a dormant object without a
    /// parent stays outside any scene.
    /// </summary>
    internal void OnParentChanged()
    {
        if (Transform.Parent is not null && ownerScene is not null)
        {
            ownerScene.RemoveRoot(this);
            ownerScene = null;
        }
        else if (Transform.Parent is null && ownerScene is null && !Dormant)
        {
            ownerScene = Runtime.Current.Scenes.ActiveScene;
            ownerScene.AddRoot(this);
        }
    }

    internal void LeaveNameIndex()
    {
        // Uses the current name, which matches the entry because the Name setter re-enters the
        // object on each change.
        nameIndex?.Remove(this, name);
        nameIndex = null;
    }

    /// <summary>Places a dormant root into a scene without running hooks.</summary>
    internal void AttachToScene(Scene scene)
    {
        // Leaving the old root list first keeps the object from being listed by two scenes.
        // Dormant is not touched, so the caller has to clear it before hooks can run.
        ownerScene?.RemoveRoot(this);
        ownerScene = scene;
        scene.AddRoot(this);
    }

    internal void DetachFromScene()
    {
        ownerScene?.RemoveRoot(this);
        ownerScene = null;
    }

    /// <summary>
    /// Takes the ActiveInHierarchy value from before the change and acts only if it differs now, so
    /// the caller must read it before altering a flag or parent.
    /// </summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        if (Dormant)
        {
            return;
        }

        var nowActive = ActiveInHierarchy;
        if (wasActive == nowActive)
        {
            return;
        }

        // The object itself counts even when its own flag just went off: its components must hear it.
        var subtree = ListPool<GameObject>.Rent();
        subtree.Add(this);
        var children = Transform.Children;
        // Branches under a switched-off child are left out: they were inactive before and stay so,
        // and their components must not hear of a change.
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectSubtree(subtree, false);
        }

        try
        {
            // The flag has already changed here, so hooks that ask for ActiveInHierarchy see the
            // new state.
            if (nowActive)
            {
                Runtime.Current.ActivateObjects(subtree);
            }
            else
            {
                Runtime.Current.DeactivateObjects(subtree);
            }
        }
        finally
        {
            ListPool<GameObject>.Return(subtree);
        }
    }

    private void JoinNameIndex()
    {
        // Without a current runtime the object stays out of the index; setting Dormant to false
        // later tries again.
        if (nameIndex is null && Runtime.HasCurrent)
        {
            nameIndex = Runtime.Current.Scenes.Names;
            nameIndex.Add(this);
        }
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive, bool isRoot)
    {
        // Only the starting object is tested against its ancestors; descendants are reached
        // through parents that passed, so their own flag decides. A dormant starting object is
        // searched even when its own flag is off, unlike in CollectSubtree.
        if (!includeInactive && (isRoot ? !ActiveInHierarchy && !Dormant : !activeSelf))
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(into, includeInactive, false);
        }
    }
}
