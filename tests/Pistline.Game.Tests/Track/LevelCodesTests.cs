/*
 * Checks the stored code list of each level as data, without starting a game. Levels feeds the
 * level indexes to the theories, which look at the order of the codes and, through TrackPlan.Lay,
 * at overlaps and the number of waypoints. The remaining tests compare levels with the generator's
 * count and lengths, and make sure callers get their own copy of a list.
 */
using Pistline.Track;

namespace Pistline.Game.Tests.Track;

public sealed class LevelCodesTests
{
    /// <summary>
    /// Counts up to LevelCodes.Count, so a level added there is covered without touching the tests.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 0; level < LevelCodes.Count; level++)
        {
            data.Add(level);
        }

        return data;
    }

    [Fact]
    public void Every_selectable_level_has_a_list()
    {
        Assert.Equal(LevelGenerator.LevelCount, LevelCodes.Count);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_runs_from_the_start_group_through_ordinary_pieces_to_the_finish_group(int level)
    {
        int[] codes = LevelCodes.Of(level);

        Assert.Equal([PieceCodes.LeadIn, PieceCodes.Start], codes[..2]);
        Assert.Equal([PieceCodes.Finish, PieceCodes.RollOut], codes[^2..]);
        // Between the two opening and two closing codes; being non-empty, it makes the shortest
        // valid list five codes long.
        int[] ordinary = codes[2..^2];
        Assert.NotEmpty(ordinary);
        Assert.All(ordinary, c => Assert.True(PieceCodes.IsOrdinary(c), $"code {c}"));
        for (int i = 1; i < ordinary.Length; i++)
        {
            Assert.NotEqual(ordinary[i - 1], ordinary[i]);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_two_pieces_of_a_level_overlap(int level)
    {
        TrackPlan plan = TrackPlan.Lay(LevelCodes.Of(level))!;

        Assert.Null(plan.FirstOverlap());
    }

    /// <summary>
    /// The pickups of the richest car (nitro bought, coin level 5) each take a waypoint drawn from [10, C − 10),
    /// then come the speed pickups, one per twelve waypoints past twenty: every draw must find that range open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_has_waypoints_for_every_pickup_of_a_fully_upgraded_car(int level)
    {
        int left = TrackPlan.Lay(LevelCodes.Of(level))!.Waypoints().Count;

        // One nitro pickup and five coin pickups, each using up a waypoint. The range [10, C − 10)
        // holds C − 20 values: at 21 waypoints only index 10 can be drawn, at 20 nothing, hence
        // the check before each removal.
        for (int i = 0; i < 1 + 5; i++)
        {
            Assert.True(left > 20, $"{left} waypoints left at nitro/coin pickup {i}");
            left--;
        }

        // Whole division: 100 waypoints left give (100 − 20) / 12 = 6 speed pickups, 32 give one,
        // and fewer than 32 none.
        int speed = left < 32 ? 0 : (left - 20) / 12;
        for (int i = 0; i < speed; i++)
        {
            Assert.True(left > 20, $"{left} waypoints left at speed pickup {i}");
            left--;
        }

        // The opponents still need a route after that: far more than a handful of waypoints.
        Assert.True(left >= 60, $"only {left} waypoints left for the opponents");
    }

    [Fact]
    public void Races_grow_from_the_first_level_to_the_last()
    {
        float[] lengths = Enumerable.Range(0, LevelCodes.Count).Select(l => TrackPlan.Lay(LevelCodes.Of(l))!.RaceLength()).ToArray();

        // A race may overshoot its target length by up to 60 but not fall short of it; the last
        // level is held to the same margin.
        Assert.InRange(lengths[0], LevelGenerator.FirstLength, LevelGenerator.FirstLength + 60f);
        Assert.InRange(lengths[^1], LevelGenerator.LastLength, LevelGenerator.LastLength + 60f);
        for (int l = 1; l < lengths.Length; l++)
        {
            Assert.True(lengths[l] > lengths[l - 1], $"level {l} ({lengths[l]}) is not longer than level {l - 1} ({lengths[l - 1]})");
        }
    }

    [Fact]
    public void A_copy_of_a_list_leaves_the_kept_list_alone()
    {
        int[] first = LevelCodes.Of(3);
        // Index 2 is the first ordinary code. Were the kept array itself handed out, this write
        // would alter the level for later callers.
        first[2] = 99;

        Assert.NotEqual(99, LevelCodes.Of(3)[2]);
    }
}
