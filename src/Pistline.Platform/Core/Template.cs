namespace Pistline.Platform;

/// <summary>
/// A named object description: a builder that fills a fresh root object (components, fields, children).
/// Every copy is built anew; <c>Awake</c> and <c>OnEnable</c> run once the whole tree is built.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build, Sprite? sprite = null)
    {
        Name = name;
        _build = build;
        Sprite = sprite;
    }

    public string Name { get; }

    /// <summary>The picture that stands for the template (a car's sprite, whose name is the car's name).</summary>
    public Sprite? Sprite { get; }

    /// <summary>
    /// Builds a copy. With <paramref name="worldPositionStays"/> the placement the builder gives the root is kept in
    /// the world; otherwise it is taken as local to <paramref name="parent"/>.
    /// </summary>
    public GameObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        Runtime runtime = Runtime.Require();
        GameObject root = null!;
        runtime.BuildInPlace(() =>
        {
            root = new GameObject(Name);
            if (parent is not null)
            {
                root.SetScopeRecursive(parent.GameObject.Scope);
            }

            _build(root);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays);
            }
        });
        return root;
    }

    public override string ToString() => Name;
}
