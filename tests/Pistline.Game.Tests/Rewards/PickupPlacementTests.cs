/*
 * Checks what the reward manager lays out when a race starts: pickups along the route's waypoints,
 * the indicator labels and the hidden coin effects. The placement test builds the attributes, the
 * manager and the route, takes one step so they start, and compares the waypoints left in the
 * shared list with a copy made beforehand.
 */
using System.Numerics;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Rewards;

[Collection("Runtime")]
public sealed class PickupPlacementTests
{
    [Theory]
    [InlineData(56, 1, 2, 1, 2, 2, 51)]
    [InlineData(56, 0, 0, 0, 0, 3, 53)]
    [InlineData(31, 0, 0, 0, 0, 0, 31)]
    [InlineData(44, 1, 5, 1, 5, 1, 37)]
    // Too short to keep both ends clear: placing stops at the first pickup that finds no place.
    [InlineData(20, 1, 3, 0, 0, 0, 20)]
    [InlineData(22, 1, 5, 1, 1, 0, 20)]
    [InlineData(5, 0, 2, 0, 0, 0, 5)]
    public void Pickups_take_waypoints_from_the_shared_list_and_keep_its_ends_clear(
        int waypoints, int nitroLevel, int coinLevel, int nitros, int coins, int speeds, int left)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 11);
        RewardFixture.Attributes(game, nitroLevel, coinLevel);
        OdulYoneticisi rewards = RewardFixture.Rewards();
        WayPoints route = RewardFixture.Route(waypoints);
        // Placing a pickup removes its waypoint from the route's list, so the full set is read
        // from the road piece before the first step.
        List<Transform> all = [.. Enumerable.Range(0, waypoints).Select(i => route.Transform.GetChild(0).GetChild(i))];

        game.Step();

        Assert.Same(route.wpTransforms, rewards.wptransformList);
        // In the first row 1 nitro, 2 coins and 2 speed pickups take five of the 56 waypoints,
        // which leaves 51.
        Assert.Equal(left, route.wpTransforms.Count);
        // The pooled coin effects are children of the same manager, so the tag picks out the real
        // pickups.
        List<GameObject> pickups = Children(rewards).Where(c => c.Tag is "nitro" or "coin" or "speed").ToList();
        Assert.Equal(nitros, pickups.Count(p => p.Tag == "nitro"));
        Assert.Equal(coins, pickups.Count(p => p.Tag == "coin"));
        Assert.Equal(speeds, pickups.Count(p => p.Tag == "speed"));

        // Each pickup sits on a diagonal through a waypoint it took, at most 1 away along x and y; the first and
        // last ten waypoints never carry one.
        List<Transform> taken = all.Except(route.wpTransforms).ToList();
        Assert.Equal(pickups.Count, taken.Count);
        // With 56 waypoints the allowed indexes are 10 to 45. With 22 only 10 and 11 remain,
        // enough for the nitro and one coin, and with 20 none do.
        Assert.All(taken, t => Assert.InRange(all.IndexOf(t), 10, waypoints - 11));
        foreach (GameObject p in pickups)
        {
            Vector3 at = p.Transform.Position;
            // Waypoints stand 4 apart along y, so a pickup within 1 of its own can match no other;
            // the extra 0.0001 absorbs rounding.
            Transform wp = Assert.Single(taken, t => MathF.Abs(t.Position.Y - at.Y) <= 1.0001f);
            Vector3 d = at - wp.Position;
            Assert.Equal(MathF.Abs(d.X), MathF.Abs(d.Y), 0.0001f);
            Assert.InRange(MathF.Abs(d.X), 0f, 1f);
            Assert.Equal(0f, at.Z);
        }
    }

    [Fact]
    public void The_indicators_start_inactive_and_the_coin_pool_holds_fifteen_hidden_effects()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        OdulYoneticisi rewards = RewardFixture.Rewards();
        game.Step();

        Assert.Equal("INACTIVE", rewards.nitroActivateText!.Text);
        Assert.Equal("INACTIVE", rewards.speedActivateText!.Text);
        Assert.Equal(0.5f, rewards.nitroImage!.Color.A);
        Assert.Equal(0.5f, rewards.speedImage!.Color.A);
        Assert.Equal(15, rewards.coinParticleList.Count);
        Assert.All(rewards.coinParticleList, e => Assert.False(e.ActiveSelf));
        Assert.All(rewards.coinParticleList, e => Assert.Same(rewards.Transform, e.Transform.Parent));
    }

    private static IEnumerable<GameObject> Children(Behaviour b)
    {
        for (int i = 0; i < b.Transform.ChildCount; i++)
        {
            yield return b.Transform.GetChild(i).GameObject;
        }
    }
}
