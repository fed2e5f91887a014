using System.Numerics;
using Pistline.Content;
using Pistline.Content.Raster;
using Pistline.Platform;
using Path = Pistline.Content.Raster.Path;

namespace Pistline.Track;

/// <summary>
/// The chequered gantry over the finish line: two posts beside the rails and a beam across the road, drawn above
/// the cars so they race under it. Its shadow falls evenly all round, as the finish piece may face any way.
/// </summary>
public static class FinishGantry
{
    public const string SpriteName = "track.finish.gantry";
    public const int Order = 25;

    private const float PostAt = TrackMetrics.HalfWidth + TrackMetrics.BarrierWidth + 0.35f;
    private const float BeamDepth = 0.8f;
    private const float Square = 0.4f;
    private static readonly Vector2 PostSize = new(0.9f, 0.9f);

    public static Sprite Paint() => SpriteRecipe.World(SpriteName, (2f * PostAt) + 1.6f, 1.8f, Draw).Bake();

    private static void Draw(PixelCanvas canvas)
    {
        Path beam = canvas.NewPath().RoundedRect(Vector2.Zero, new Vector2(2f * PostAt, BeamDepth), 0.12f);
        Path posts = canvas.NewPath()
            .RoundedRect(new Vector2(-PostAt, 0f), PostSize, 0.15f)
            .RoundedRect(new Vector2(PostAt, 0f), PostSize, 0.15f);
        canvas.FillShadow(canvas.NewPath().RoundedRect(Vector2.Zero, new Vector2(2f * PostAt, BeamDepth), 0.12f), Vector2.Zero, 0.3f, new Color(0f, 0f, 0f, 0.45f));
        ArtKit.Part(canvas, beam, Palette.Charcoal, 0.05f);

        // Two rows of chequers along the beam, the same pattern as the line on the road below.
        Path dark = canvas.NewPath();
        Path light = canvas.NewPath();
        int columns = (int)MathF.Floor((2f * (PostAt - (PostSize.X / 2f))) / Square);
        float start = -columns * Square / 2f;
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < columns; col++)
            {
                var centre = new Vector2(start + ((col + 0.5f) * Square), (row - 0.5f) * Square);
                ((row + col) % 2 == 0 ? dark : light).Rect(centre, new Vector2(Square, Square));
            }
        }

        canvas.Fill(light, Palette.Snow);
        canvas.Fill(dark, Palette.Ink);
        ArtKit.Part(canvas, posts, Palette.Steel, 0.05f, 0.3f);
        ArtKit.Gloss(canvas, new Vector2(-PostAt - 0.12f, 0.15f), 0.25f, 0.15f, 0.5f);
        ArtKit.Gloss(canvas, new Vector2(PostAt - 0.12f, 0.15f), 0.25f, 0.15f, 0.5f);
    }

    /// <summary>Stands the gantry over the chequered line painted where the finish area begins (two rows of 1).</summary>
    public static void Place(Transform piece, Rect finish, Sprite sprite)
    {
        var gantry = new GameObject("finishGantry", piece);
        gantry.Transform.LocalPosition = new Vector3(finish.Center.X, finish.Y + 1f, 0f);
        SpriteRenderer renderer = gantry.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = Order;
    }
}
