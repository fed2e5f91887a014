using System.Numerics;
using Pistline.Content;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// Small builders every layout shares, so canvases, panels, buttons and labels look alike across screens.
/// Positions are canvas units relative to the parent (720 × 1280 canvas, origin at the centre, y up).
/// Sprites come from the shared library by name.
/// </summary>
public static class UiKit
{
    public static readonly Color TextColor = Color.White;
    public static readonly Color DarkText = Color.FromHex(0x1E2430);

    /// <summary>The warm yellow of the game's name, matching the logo's sunburst.</summary>
    public static readonly Color TitleColor = Color.FromHex(0xFFD23F);

    // The points of the window an anchored object keeps to (see Anchor.Edge).
    public static readonly Vector2 TopLeft = new(-1f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0f, 1f);
    public static readonly Vector2 BottomLeft = new(-1f, -1f);
    public static readonly Vector2 BottomRight = new(1f, -1f);
    public static readonly Vector2 Bottom = new(0f, -1f);

    public static Sprite Sprite(string name) => GameContent.Shared.Sprites.Get(name);

    /// <summary>Keeps the object to a point of the window (a corner, an edge's middle), at its design distance from it.</summary>
    public static GameObject Pin(GameObject go, Vector2 edge)
    {
        (go.GetComponent<Anchor>() ?? go.AddComponent<Anchor>()).Edge = edge;
        return go;
    }

    /// <inheritdoc cref="Pin(GameObject, Vector2)"/>
    public static T Pin<T>(T component, Vector2 edge)
        where T : Component
    {
        Pin(component.GameObject, edge);
        return component;
    }

    /// <summary>A picture that grows (keeping its shape) to cover the whole window, whatever its shape: a backdrop, a veil.</summary>
    public static Image Cover(Image image)
    {
        (image.GameObject.GetComponent<Anchor>() ?? image.GameObject.AddComponent<Anchor>()).Cover = true;
        return image;
    }

    /// <summary>The menu's circuit art as a screen's backdrop, covering the window.</summary>
    public static Image AddBackdrop(Transform parent, string name)
    {
        Sprite art = Sprite(SpriteNames.MenuBackground);
        return Cover(AddImage(parent, name, SpriteNames.MenuBackground, Vector2.Zero, art.Size));
    }

    /// <summary>
    /// A centred group for a screen's controls laid out on the whole design canvas: it keeps its size, and where the
    /// window shows less than that (a large UI scale) it is scaled down to stay whole.
    /// </summary>
    public static Transform AddBody(Transform canvas, string name, Vector2? box = null)
    {
        GameObject go = AddGroup(canvas, name, Vector2.Zero);
        go.AddComponent<Anchor>().FitBox = box ?? Canvas.ReferenceSize;
        return go.Transform;
    }

    /// <summary>A root object holding a canvas; higher sort orders draw on top.</summary>
    public static GameObject MakeCanvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>An empty object to group widgets (shown and hidden together).</summary>
    public static GameObject AddGroup(Transform parent, string name, Vector2 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go;
    }

    public static Image AddImage(Transform parent, string name, string sprite, Vector2 position, Vector2 size, bool sliced = false)
    {
        GameObject go = AddGroup(parent, name, position);
        Image image = go.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.Size = size;
        image.Sliced = sliced;
        return image;
    }

    /// <summary>A nine-sliced panel background.</summary>
    public static Image AddPanel(Transform parent, string name, Vector2 position, Vector2 size, string sprite = SpriteNames.Panel) =>
        AddImage(parent, name, sprite, position, size, sliced: true);

    public static Label AddLabel(
        Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 36f, TextAlign alignment = TextAlign.Center)
    {
        GameObject go = AddGroup(parent, name, position);
        Label label = go.AddComponent<Label>();
        label.Text = text;
        label.Size = size;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = TextColor;
        label.OutlineWidth = 2f;
        label.ShadowOffset = new Vector2(0f, -3f);
        return label;
    }

    /// <summary>Restyles a label for a light panel: dark text with no rim or drop, which reads better there.</summary>
    public static Label OnPanel(Label label)
    {
        label.Color = DarkText;
        label.OutlineWidth = 0f;
        label.ShadowOffset = Vector2.Zero;
        return label;
    }

    /// <summary>A large title in bold with a heavier rim.</summary>
    public static Label AddTitle(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 64f)
    {
        Label label = AddLabel(parent, name, text, position, size, fontSize);
        label.Bold = true;
        label.OutlineWidth = 4f;
        label.ShadowOffset = new Vector2(0f, -5f);
        return label;
    }

    /// <summary>
    /// A button: an image that is the hit area, named after the handler it will call. The plain skin has its own
    /// pressed and disabled pictures; coloured skins are tinted instead.
    /// </summary>
    public static Button AddButton(Transform parent, string name, Vector2 position, Vector2 size, string sprite = SpriteNames.Button)
    {
        Image image = AddImage(parent, name, sprite, position, size, sliced: true);
        Button button = image.GameObject.AddComponent<Button>();
        if (sprite == SpriteNames.Button)
        {
            button.PressedSprite = Sprite(SpriteNames.ButtonPressed);
            button.DisabledSprite = Sprite(SpriteNames.ButtonDisabled);
        }

        return button;
    }

    /// <summary>A button with a caption label as its child (the label is returned for captioning by language).</summary>
    public static Button AddCaptionButton(
        Transform parent, string name, Vector2 position, Vector2 size, string caption, float fontSize, out Label label, string sprite = SpriteNames.Button)
    {
        Button button = AddButton(parent, name, position, size, sprite);
        label = AddLabel(button.Transform, name + "Text", caption, Vector2.Zero, size - new Vector2(24f, 12f), fontSize);
        label.Bold = true;
        return button;
    }

    /// <summary>
    /// A panel that owns the pointer while shown: the modal blocker comes first on its root so the panel's own
    /// widgets (added under it) lie above it. Starts hidden; returns the root and its dialog background. The root
    /// stands in a centred holder that scales it down where the window shows less than the panel and a margin.
    /// </summary>
    public static GameObject AddModalPanel(Transform parent, string name, Vector2 size, out Image background, string sprite = SpriteNames.Dialog)
    {
        Transform holder = AddBody(parent, name + "Fit", Vector2.Min(size + new Vector2(40f, 40f), Canvas.ReferenceSize));
        GameObject root = AddGroup(holder, name, Vector2.Zero);
        root.AddComponent<ModalPanel>();
        background = AddPanel(root.Transform, name + "Background", Vector2.Zero, size, sprite);
        root.SetActive(false);
        return root;
    }

    /// <summary>The first object of that name at or under the root, shown or hidden (depth-first, in child order).</summary>
    public static GameObject? FindInTree(GameObject root, string name)
    {
        if (string.Equals(root.Name, name, StringComparison.Ordinal))
        {
            return root;
        }

        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            GameObject? found = FindInTree(root.Transform.GetChild(i).GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
