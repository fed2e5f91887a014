/*
 * Checks that an EnvorimentChange component gives tree renderers tree pictures and shop renderers
 * shop pictures, and that the draw depends on the runtime's seed. Group builds the scenery inside
 * a live Runtime, so First creates the runtime before calling it. The picture names, trees first
 * and then shops, form the look that is compared between seeds.
 */
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Race;

[Collection("Runtime")]
public sealed class DecorationsTests
{
    private static readonly Sprite[] Trees = [Picture("tree1"), Picture("tree2"), Picture("tree3")];
    private static readonly Sprite[] Shops = [Picture("shop1"), Picture("shop2")];

    [Fact]
    public void Every_enable_dresses_each_renderer_from_its_own_kind_and_a_seed_repeats_the_look()
    {
        string[] First(int seed)
        {
            using var rt = new Runtime(new RuntimeOptions { Seed = seed });
            (EnvorimentChange dress, SpriteRenderer[] trees, SpriteRenderer[] shops) = Group();
            rt.RunFrame(1 / 60.0);
            Assert.All(trees, r => Assert.Contains(r.Sprite, Trees));
            Assert.All(shops, r => Assert.Contains(r.Sprite, Shops));
            string[] look = [.. trees.Concat(shops).Select(r => r.Sprite!.Name)];

            // Disabled and enabled again, the group draws a fresh look.
            var seen = new HashSet<string>();
            for (int i = 0; i < 10; i++)
            {
                dress.GameObject.SetActive(false);
                dress.GameObject.SetActive(true);
                seen.Add(string.Join(",", trees.Concat(shops).Select(r => r.Sprite!.Name)));
            }

            // Six trees with three pictures and four shops with two allow 729 × 16 = 11664 looks,
            // so ten redraws that all match would mean that enabling draws nothing new.
            Assert.True(seen.Count > 1);
            return look;
        }

        Assert.Equal(First(5), First(5));
        Assert.NotEqual(First(5), First(6));
    }

    private static (EnvorimentChange, SpriteRenderer[], SpriteRenderer[]) Group()
    {
        var group = new GameObject("scenery");
        SpriteRenderer[] trees = [.. Enumerable.Range(0, 6).Select(i => new GameObject("tree" + i, group.Transform).AddComponent<SpriteRenderer>())];
        SpriteRenderer[] shops = [.. Enumerable.Range(0, 4).Select(i => new GameObject("shop" + i, group.Transform).AddComponent<SpriteRenderer>())];
        // The group is off while the component is added and filled. Switching it on afterwards is
        // what makes the component's enable step find its four arrays set.
        group.SetActive(false);
        EnvorimentChange dress = group.AddComponent<EnvorimentChange>();
        dress.agacRends = trees;
        dress.agacSprites = Trees;
        dress.magazaRends = shops;
        dress.magazaSprites = Shops;
        group.SetActive(true);
        return (dress, trees, shops);
    }

    private static Sprite Picture(string name) => new(name, new Texture(name, 1, 1, new byte[4]), 64f);
}
