using System.Collections;
using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// The base of the game's classes. The runtime calls, in this order over an object's life:
/// <see cref="Awake"/> and <see cref="OnEnable"/> when the object first becomes active (at once, or when the
/// template or screen it belongs to has been built), <see cref="Start"/> before its first physics step or update,
/// then every physics step <see cref="FixedUpdate"/>, every frame <see cref="Update"/> and, after all updates,
/// <see cref="LateUpdate"/>; contacts arrive through <see cref="OnTriggerEnter2D"/>, <see cref="OnTriggerExit2D"/>
/// and <see cref="OnCollisionEnter2D"/> after each physics step. <see cref="OnEnable"/> and <see cref="OnDisable"/>
/// follow activation changes; <see cref="OnDestroy"/> comes last.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>A disabled behaviour gets no updates and no contacts; its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!Awoken || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                EnableNow();
            }
            else
            {
                OnDisable();
            }
        }
    }

    /// <summary>Enabled, on an active object that still exists.</summary>
    public bool IsActiveAndEnabled => _enabled && Awoken && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Ready for updates: started and active.</summary>
    internal bool Running => Started && _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void FixedUpdate()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    public virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>A solid contact began. The collision object is reused: read it inside the call only.</summary>
    public virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>Runs <paramref name="routine"/> at once up to its first yield, then every frame it asks for.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Require().Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is { } handle)
        {
            Runtime.Require().Routines.Stop(handle);
        }
    }

    public void StopAllCoroutines() => Runtime.Require().Routines.StopAll(this);

    /// <summary>Builds a fresh copy of the template; see <see cref="Template"/>.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null, bool worldPositionStays = false) =>
        template.Instantiate(parent, worldPositionStays);

    public static GameObject Instantiate(Template template, Vector3 position, float rotation, Transform? parent = null)
    {
        GameObject copy = template.Instantiate(parent, false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>Destroys an object and everything under it at once; its routines end with it.</summary>
    public static void Destroy(GameObject gameObject) => Runtime.Require().Destroy(gameObject);

    /// <summary>Keeps a root object (and everything under it) alive across screen loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject) => Runtime.Require().KeepAlive(gameObject);

    /// <summary>The single active behaviour of the type on the loaded screen or among kept-alive objects, the oldest first.</summary>
    public static T? FindObjectOfType<T>()
        where T : Behaviour => Runtime.Require().FindObjectOfType<T>();

    internal override void Wake()
    {
        Awake();
        if (!IsDestroyed && _enabled && GameObject.ActiveInHierarchy)
        {
            EnableNow();
        }
    }

    internal override void ActiveChanged(bool active)
    {
        if (!_enabled)
        {
            return;
        }

        if (active)
        {
            EnableNow();
        }
        else
        {
            OnDisable();
        }
    }

    internal override void Detach()
    {
        OnDestroy();
        Runtime.Require().Routines.StopAll(this);
    }

    private void EnableNow()
    {
        OnEnable();
        if (!Started && !StartQueued && !IsDestroyed)
        {
            StartQueued = true;
            Runtime.Require().QueueStart(this);
        }
    }
}
