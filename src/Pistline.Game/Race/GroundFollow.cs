using System.Numerics;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// A patch of tiled grass that keeps under the race camera, moved only in whole tile periods so the pattern stays
/// put on the ground: the track can be any length without a field of grass the size of the level.
/// </summary>
public sealed class GroundFollow : Behaviour
{
    public Transform? View { get; set; }
    public float PatchSize { get; set; } = 96f;

    private SpriteRenderer? _renderer;
    private float _period = 1f;

    public override void Start()
    {
        _renderer = GameObject.GetComponent<SpriteRenderer>();
        if (_renderer?.Sprite is { } sprite)
        {
            // The host may draw a large tiled area with bigger tiles (doubled): snap to a period that covers that.
            _period = MathF.Max(sprite.Size.X, sprite.Size.Y) * 16f;
            // An even number of periods keeps the patch's lower left corner (where tiling begins) on the pattern.
            float side = _period * ((2f * MathF.Ceiling(PatchSize / (2f * _period))) + 2f);
            _renderer.Size = new Vector2(side, side);
        }
    }

    public override void LateUpdate()
    {
        if (View is null)
        {
            return;
        }

        Vector3 p = View.Position;
        float x = MathF.Floor(p.X / _period) * _period;
        float y = MathF.Floor(p.Y / _period) * _period;
        Transform.Position = new Vector3(x, y, 1f);
    }
}
