namespace Pistline.Platform;

/// <summary>
/// A named, tagged object with a <see cref="Transform"/> and components. Objects belong to the screen that was
/// loading or active when they were made (or to their parent's screen) and go away with it, unless kept alive.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public GameObject(string name, Transform? parent = null)
    {
        Runtime runtime = Runtime.Require();
        Name = name;
        Transform = new Transform(this);
        CreationIndex = runtime.NextCreationIndex();
        Scope = parent?.GameObject.Scope ?? runtime.CurrentScope;
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }

        ActiveInHierarchy = parent?.GameObject.ActiveInHierarchy ?? true;
        UiSystem.StructureChanged();
        runtime.Register(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Which cameras draw it: a camera draws the layers set in its culling mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active too.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, for the walks made every frame (no interface calls per item).</summary>
    internal List<Component> ComponentList => _components;

    internal long CreationIndex { get; }

    internal ScreenScope Scope { get; set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a component made elsewhere (for behaviours that take constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.Bind(this);
        _components.Add(component);
        UiSystem.StructureChanged();
        component.Attach();
        Runtime.Require().ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        // The first match in order of attachment wins, and T may be an interface.
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>This object's component of the type, or the first one found depth-first in its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            T? own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of the type on this object and below it, depth-first.</summary>
    public List<T> GetComponentsInChildren<T>()
        where T : class
    {
        var list = new List<T>();
        Collect(list);
        return list;
    }

    public void SetActive(bool value)
    {
        // Under an inactive parent only the flag is recorded; it takes effect once the parent
        // becomes active.
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        RefreshActive();
    }

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        Transform? parent = Transform.Parent;
        // An object moved to the root has no parent to copy from and keeps its scope.
        if (parent is not null && parent.GameObject.Scope != Scope)
        {
            SetScopeRecursive(parent.GameObject.Scope);
        }

        RefreshActive();
    }

    internal void SetScopeRecursive(ScreenScope scope)
    {
        Scope = scope;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetScopeRecursive(scope);
        }
    }

    /// <summary>Destroys this object and everything under it; see <see cref="Runtime.Destroy"/>.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Children go first so that a parent's handlers never see half-destroyed children.
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).GameObject.DestroyNow();
        }

        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            UiSystem.StructureChanged();
            NotifyActive(false);
        }

        IsDestroyed = true;
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].Detach();
        }

        Transform.SetParent(null, true);
    }

    internal void WakeComponents()
    {
        for (int i = 0; i < _components.Count && !IsDestroyed; i++)
        {
            Component c = _components[i];
            if (!c.Awoken)
            {
                // Set before Wake, so that an Awake which toggles this object cannot wake the
                // component twice.
                c.Awoken = true;
                c.Wake();
            }
        }
    }

    private void RefreshActive()
    {
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        UiSystem.StructureChanged();
        NotifyActive(now);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActive();
        }
    }

    private void NotifyActive(bool active)
    {
        Runtime runtime = Runtime.Require();
        // Activation stops once a handler destroys the object; deactivation still reaches the
        // remaining components.
        for (int i = 0; i < _components.Count && (!active || !IsDestroyed); i++)
        {
            Component c = _components[i];
            if (!c.Awoken)
            {
                if (active && !runtime.IsBuilding)
                {
                    c.Awoken = true;
                    c.Wake();
                }

                // Wake already enables a behaviour, so going on to ActiveChanged would run
                // OnEnable twice; a component that never woke hears nothing of a deactivation.
                continue;
            }

            c.ActiveChanged(active);
        }
    }

    private void Collect<T>(List<T> list)
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                list.Add(match);
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.Collect(list);
        }
    }
}
