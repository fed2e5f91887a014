using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// Holds an object of a canvas to the window: the layout places it on the 720 × 1280 design canvas, and each
/// layout pass moves it by the room the window shows beyond that design towards <see cref="Edge"/> (a HUD corner
/// stays in its corner of any window), scales it down where the window shows less than <see cref="FitBox"/> (a
/// menu or a panel stays whole, centred) and, with <see cref="Cover"/>, grows its image to cover the whole window
/// (a backdrop or a dimmer); from a view <see cref="WideFrom"/> units wide it stands moved by <see cref="WideOffset"/>
/// (a landscape arrangement). A move or size the game makes itself later becomes the new design value.
/// </summary>
public sealed class Anchor : Component
{
    private bool _placed;
    private Vector3 _designPosition;
    private Vector3 _setPosition;
    private Vector3 _designScale;
    private Vector3 _setScale;
    private Vector2 _designSize;
    private Vector2 _setSize;

    // Any anchor's settings changed: a covering image's share depends on the anchors above it.
    private static long s_settingsChanges;

    // The view it was last placed for; a layout that finds the same view, the same settings and its object where
    // it put it has nothing to do. One that covers the window with its image also needs its image at the size it
    // gave it, and the anchors above it as they were (no change to the draw list's make-up, no anchor's settings).
    private Vector2 _placedView;
    private bool _settingsChanged;
    private long _placedStructure;
    private long _placedSettingsChanges;
    private Image? _image;
    private Vector2 _edge;
    private Vector2 _fitBox;
    private float _wideFrom;
    private Vector2 _wideOffset;
    private bool _cover;

    /// <summary>The point of the window it keeps to: (−1, −1) the lower left corner, (1, 1) the upper right, (0, 0) the middle.</summary>
    public Vector2 Edge
    {
        get => _edge;
        set => Change(ref _edge, value);
    }

    /// <summary>The box of design units it needs whole; zero on an axis for no fitting along it.</summary>
    public Vector2 FitBox
    {
        get => _fitBox;
        set => Change(ref _fitBox, value);
    }

    /// <summary>The view width (canvas units) from which it stands moved by <see cref="WideOffset"/>; zero for never.</summary>
    public float WideFrom
    {
        get => _wideFrom;
        set => Change(ref _wideFrom, value);
    }

    /// <summary>Where it moves in a window at least <see cref="WideFrom"/> units wide (a landscape arrangement side by side).</summary>
    public Vector2 WideOffset
    {
        get => _wideOffset;
        set => Change(ref _wideOffset, value);
    }

    /// <summary>Whether its image grows (keeping its shape) to cover the window.</summary>
    public bool Cover
    {
        get => _cover;
        set => Change(ref _cover, value);
    }

    /// <summary>The share of its design size it was last scaled to for <see cref="FitBox"/> (1 when it fits whole).</summary>
    public float FitShare { get; private set; } = 1f;

    internal override void Attach() => Runtime.Require().Ui.Anchors.Add(this);

    internal void Apply(Vector2 view)
    {
        Transform t = Transform;
        if (_placed && !_settingsChanged && view == _placedView && t.LocalPosition == _setPosition && t.LocalScale == _setScale
            && (!_cover || (UiSystem.Structure == _placedStructure && s_settingsChanges == _placedSettingsChanges
                && (_image is null || _image.Size == _setSize))))
        {
            return;
        }

        _placedView = view;
        _settingsChanged = false;
        _placedStructure = UiSystem.Structure;
        _placedSettingsChanges = s_settingsChanges;
        Image? image = Cover ? GameObject.GetComponent<Image>() : null;
        _image = image;
        if (!_placed || t.LocalPosition != _setPosition)
        {
            _designPosition = t.LocalPosition;
        }

        if (!_placed || t.LocalScale != _setScale)
        {
            _designScale = t.LocalScale;
        }

        if (image is not null && (!_placed || image.Size != _setSize))
        {
            _designSize = image.Size;
        }

        _placed = true;
        Vector2 spare = (view - Canvas.ReferenceSize) / 2f;
        bool wide = WideFrom > 0f && view.X >= WideFrom;
        _setPosition = _designPosition + new Vector3((Edge * spare) + (wide ? WideOffset : Vector2.Zero), 0f);

        // A layout runs several times a frame and mostly finds everything in place: a transform set to the value it
        // holds would still mark its whole subtree for a fresh world placement.
        if (t.LocalPosition != _setPosition)
        {
            t.LocalPosition = _setPosition;
        }

        float fit = 1f;
        if (FitBox.X > 0f)
        {
            fit = MathF.Min(fit, view.X / FitBox.X);
        }

        if (FitBox.Y > 0f)
        {
            fit = MathF.Min(fit, view.Y / FitBox.Y);
        }

        FitShare = fit;
        _setScale = _designScale * fit;
        if (t.LocalScale != _setScale)
        {
            t.LocalScale = _setScale;
        }

        if (image is not null && _designSize.X > 0f && _designSize.Y > 0f)
        {
            // Under a group scaled down to fit it grows by as much again, so it still covers the window.
            float share = AncestorsFitShare();
            float grow = MathF.Max(1f, MathF.Max(view.X / _designSize.X, view.Y / _designSize.Y)) / share;
            _setSize = _designSize * grow;
            image.Size = _setSize;
        }
    }

    private void Change<T>(ref T field, T value)
    {
        field = value;
        _settingsChanged = true;
        s_settingsChanges++;
    }

    // Anchors are placed in the order they were made, parents before their children.
    private float AncestorsFitShare()
    {
        float share = 1f;
        for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Anchor>() is { } above)
            {
                share *= above.FitShare;
            }
        }

        return MathF.Max(0.01f, share);
    }
}
