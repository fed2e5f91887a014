/*
 * Checks the drawn pictures and the painter behind them. The shared SpriteLibrary is tested for
 * complete names, distinct cars and visible art; a second library, built menu first, is tested for
 * waiting on pictures that are not painted yet. The last tests draw small scenes of their own to
 * compare banded with whole painting and to fill a mirrored shape. AssertDrawn is the common test
 * for real art, and the theory names come by reflection from SpriteNames, so a new constant is
 * covered at once.
 */
using System.Numerics;
using System.Reflection;
using Pistline.Content;
using Pistline.Content.Raster;
using Pistline.Platform;

namespace Pistline.Game.Tests.Content;

public sealed class SpriteLibraryTests
{
    private static SpriteLibrary Sprites => GameContent.Shared.Sprites;

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        // Each public static field must be a string constant: GetRawConstantValue throws for a
        // field that is not a constant.
        foreach (FieldInfo field in typeof(SpriteNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var name = (string)field.GetRawConstantValue()!;
            // A name ending in a dot is a prefix for numbered pictures: "x." yields "x.1", "x.2"
            // and "x.3". Other names are used as they are.
            if (name.EndsWith('.'))
            {
                for (int i = 1; i <= 3; i++)
                {
                    names.Add(name + i);
                }
            }
            else
            {
                names.Add(name);
            }
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_name_a_layout_asks_for_is_a_drawn_picture(string name)
    {
        Assert.True(Sprites.TryGet(name, out Sprite sprite), $"no sprite '{name}'");
        AssertDrawn(sprite);
    }

    [Fact]
    public void Ten_player_cars_and_at_least_seven_rivals_all_carry_their_own_names_and_pictures()
    {
        Assert.Equal(10, Sprites.PlayerCars.Count);
        // Compares in order, so a car and its garage picture share the same index as well as the
        // same name.
        Assert.Equal(Sprites.PlayerCars.Select(c => c.Name), Sprites.PlayerCarPictures.Select(p => p.Name));
        Assert.True(Sprites.OpponentCars.Count >= 7);

        var cars = Sprites.PlayerCars.Concat(Sprites.OpponentCars).ToList();
        Assert.Equal(cars.Count, cars.Select(c => c.Name).Distinct().Count());
        Assert.All(cars, car =>
        {
            Assert.Same(car, Sprites.Get(car.Name));
            // Each car has the same size of 1 by 2 units, whatever its picture looks like.
            Assert.Equal(new Vector2(1f, 2f), car.Size);
            Assert.DoesNotContain(car.Name, StandInNames());
            AssertDrawn(car);
        });
        Assert.All(Sprites.PlayerCarPictures, picture => Assert.True(picture.Texture.Height >= 512, $"garage picture of {picture.Name} is small"));

        // No two cars share a picture.
        Assert.Equal(cars.Count, cars.Select(c => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(c.Texture.Rgba))).Distinct().Count());
    }

    [Theory]
    [InlineData("a race picture")]
    [InlineData("the player cars")]
    [InlineData("the garage pictures")]
    [InlineData("the rivals")]
    public void A_library_that_paints_the_menu_first_waits_for_what_is_asked_before_it_is_painted(string first)
    {
        // Asked at once, while the race's pictures are still being painted: each waits for them instead of missing.
        SpriteLibrary early = SpriteLibrary.BuildMenuFirst();
        // Each case runs on a fresh library and makes a different request first, because one
        // request that waits may leave nothing unpainted for the next.
        switch (first)
        {
            case "a race picture":
                Assert.True(early.TryGet(SpriteNames.Grass, out Sprite grass), "a race picture asked for early is missing");
                Assert.Equal(Sprites.Get(SpriteNames.Grass).Texture.Rgba, grass.Texture.Rgba);
                break;
            case "the player cars":
                Assert.Equal(10, early.PlayerCars.Count);
                break;
            case "the garage pictures":
                Assert.Equal(10, early.PlayerCarPictures.Count);
                break;
            default:
                Assert.Equal(Sprites.OpponentCars.Count, early.OpponentCars.Count);
                break;
        }

        // Once the first request is answered, lists and lookups by name must agree with the
        // catalogue's order, checked at the last picture and the first car.
        Assert.Same(early.PlayerCarPictures[^1], early.Picture(CarCatalog.Player[^1].Name));
        Assert.Same(early.PlayerCars[0], early.Get(CarCatalog.Player[0].Name));
        // Waiting must still end in an error for a name that no picture has.
        Assert.Throws<KeyNotFoundException>(() => early.Picture("no such car"));

        // The same pictures as the library the game shares (which may hold the road pieces after them), in order.
        Assert.Equal(Sprites.All.Select(s => s.Name).Take(early.All.Count), early.All.Select(s => s.Name));
    }

    [Fact]
    public void A_picture_painted_in_bands_matches_the_same_picture_painted_whole()
    {
        static void Scene(PixelCanvas c)
        {
            // At 32 pixels a unit, 128 by 256 pixels are 4 by 8 units around the centre, so this
            // gradient covers the whole picture and a misplaced band shifts its colours.
            c.Fill(c.NewPath().Rect(Vector2.Zero, new Vector2(4f, 8f)), Paint.Linear(new Vector2(0, 4f), new Vector2(0, -4f), Color.FromHex(0x3D8BFF), Color.FromHex(0x48D06A)));
            c.FillShadow(c.NewPath().Circle(new Vector2(0.3f, 0.1f), 1.2f), new Vector2(0.1f, -0.2f), 0.2f, new Color(0f, 0f, 0f, 0.5f));
            c.Fill(c.NewPath().Polyline([new(-1.5f, -3.5f), new(1f, 0f), new(-1f, 3.6f)], 0.3f), Color.FromHex(0xFFD23F));
        }

        var whole = new SpriteRecipe("whole", 128, 256, 32f, Scene).Bake();
        // 256 rows do not divide evenly by 5, so the bands cannot all be equally high.
        var banded = new SpriteRecipe("banded", 128, 256, 32f, Scene) { Bands = 5 }.Bake();

        // The painter's anti-aliasing of an edge may come out a few levels apart where a band clips the shape; a band
        // placed a row off, or cut short of a blur, differs by far more and over whole rows.
        int[] diffs = [.. whole.Texture.Rgba.Zip(banded.Texture.Rgba, (a, b) => Math.Abs(a - b))];
        int worst = diffs.Max();
        int off = diffs.Count(d => d > 2);
        // The picture has 128 × 256 × 4 = 131,072 channel values, so at most 262 may differ by
        // more than 2. One row alone holds 512, so a single row that is wrong throughout fails.
        Assert.True(worst <= 12 && off <= diffs.Length / 500, $"bands differ from the whole picture by up to {worst}, {off} channels by more than 2");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_mirrored_shape_fills_like_the_original(float direction)
    {
        var canvas = new PixelCanvas(64, 64);
        var arrow = canvas.NewPath().Polygon(new Vector2(20f, 0f), new Vector2(-10f, 15f), new Vector2(-10f, -15f));
        // Scaling x by -1 also reverses the order in which the corners run round, so a fill that
        // depended on that direction would leave the mirrored arrow empty.
        canvas.Fill(arrow.Transformed(Matrix3x2.CreateScale(direction, 1f)), Color.White);

        Assert.Equal(1f, canvas.GetPixel(32, 32).A, 3);
        // Ten pixels from the centre towards the tip, at x = 42 or 22. The arrow's back lies only
        // 10 units behind the centre, so pixel 22 is well inside only if the shape was really
        // mirrored.
        Assert.Equal(1f, canvas.GetPixel(32 + (int)(10 * direction), 32).A, 3);
    }

    // The stand-in names the library had before the art.
    private static IEnumerable<string> StandInNames() => ["Car 0", "Rival 0"];

    // Drawn art, not a stand-in: something visible, and more than one shade (soft edges at least; the plain white tile aside).
    private static void AssertDrawn(Sprite sprite)
    {
        byte[] rgba = sprite.Texture.Rgba;
        var colours = new HashSet<int>();
        // Steps through the pixels four bytes at a time and stops at the second colour, which is
        // all the check needs.
        for (int i = 0; i < rgba.Length && colours.Count < 2; i += 4)
        {
            // Fully transparent pixels are skipped, since their colour is not seen. Alpha is part
            // of the key below, so a soft edge of one colour counts as a second shade.
            if (rgba[i + 3] > 0)
            {
                colours.Add((rgba[i] << 24) | (rgba[i + 1] << 16) | (rgba[i + 2] << 8) | rgba[i + 3]);
            }
        }

        Assert.True(colours.Count >= (sprite.Name == SpriteNames.White ? 1 : 2), $"'{sprite.Name}' is blank or a flat tile");
    }
}
