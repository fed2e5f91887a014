/*
 * Checks that a texture's pixels can be read until ReleasePixels is called and that later reads
 * throw. Read runs the same check through both ways to the bytes, the texture's own array and a
 * sprite's copy.
 */
namespace Pistline.Platform.Tests.Rendering;

public sealed class TextureHandoverTests
{
    private static Texture Checker() => new("checker", 2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255]);

    public static TheoryData<string> Readers => ["pixels", "sprite copy"];

    private static byte[] Read(string reader, Texture texture) => reader switch
    {
        "pixels" => texture.Rgba,
        "sprite copy" => new Sprite("corner", texture, new RectInt(1, 1, 1, 1)).CopyPixels(),
        _ => throw new ArgumentOutOfRangeException(nameof(reader)),
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Pixels_read_after_the_renderer_took_them_over_fail_by_the_texture_s_name(string reader)
    {
        Texture texture = Checker();
        Assert.NotEmpty(Read(reader, texture)); // headless, nothing took them: they are there
        Assert.True(texture.HasPixels);

        texture.ReleasePixels();

        Assert.False(texture.HasPixels);
        // The sprite copy must fail with the same exception, naming the texture "checker" and not
        // the sprite "corner".
        InvalidOperationException e = Assert.Throws<InvalidOperationException>(() => Read(reader, texture));
        Assert.Contains("checker", e.Message, StringComparison.Ordinal);
    }
}
