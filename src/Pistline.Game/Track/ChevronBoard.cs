using System.Numerics;
using Pistline.Content;
using Pistline.Content.Raster;
using Pistline.Platform;
using Path = Pistline.Content.Raster.Path;

namespace Pistline.Track;

/// <summary>
/// The yellow chevron boards laid beyond the outer rail of bends and junctions, the arrows pointing the way the
/// road turns, so a driver reads the corner before reaching it.
/// </summary>
public static class ChevronBoard
{
    public const string SpriteName = "track.chevron";

    /// <summary>How far a board reaches from its centre; scenery keeps this far away.</summary>
    public const float Reach = 1.1f;

    private static readonly Vector2 Size = new(0.75f, 1.9f);

    public static Sprite Paint() => SpriteRecipe.World(SpriteName, Size.X + 0.5f, Size.Y + 0.5f, Draw).Bake();

    private static void Draw(PixelCanvas canvas)
    {
        Path board = canvas.NewPath().RoundedRect(Vector2.Zero, Size, 0.1f);
        canvas.FillShadow(canvas.NewPath().RoundedRect(Vector2.Zero, Size, 0.1f), Vector2.Zero, 0.18f, new Color(0f, 0f, 0f, 0.4f));
        ArtKit.Part(canvas, board, Palette.Yellow, 0.06f, 0.12f);
        Path arrows = canvas.NewPath();
        for (int i = -1; i <= 1; i++)
        {
            float y = i * 0.55f;
            arrows.Polyline([new Vector2(-0.24f, y - 0.16f), new Vector2(0f, y + 0.12f), new Vector2(0.24f, y - 0.16f)], 0.13f, LineCap.Butt);
        }

        canvas.Fill(arrows, Palette.Ink);
    }

    public static void Place(Transform parent, TrackPose sign, Sprite sprite)
    {
        var board = new GameObject("chevron", parent);
        board.Transform.LocalPosition = new Vector3(sign.Position, 0f);
        board.Transform.LocalRotation = sign.Heading;
        SpriteRenderer renderer = board.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = RoadTemplates.SceneryOrder - 1;
    }
}
