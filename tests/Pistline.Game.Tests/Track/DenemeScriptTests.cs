/*
 * Presses Space in a headless game with a DenemeScript component and inspects the list of codes
 * each press leaves in it. PieceCodeRule.Next, which picks a code different from the previous one,
 * is then checked directly without a game.
 */
using Pistline.Platform;
using Pistline.Race;
using Pistline.Track;

namespace Pistline.Game.Tests.Track;

[Collection("Runtime")]
public sealed class DenemeScriptTests
{
    /// <summary>
    /// A maxYol of 0 still gives one code, the same as 1.
    /// </summary>
    [Theory]
    [InlineData(40, 40)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void Space_draws_a_fresh_list_of_ordinary_codes_in_which_no_code_follows_itself(int maxYol, int expected)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 5);
        DenemeScript deneme = new GameObject("DenemeScript").AddComponent<DenemeScript>();
        deneme.maxYol = maxYol;
        game.Step();
        Assert.Empty(deneme.yolSiralamaList);

        var lists = new List<List<int>>();
        for (int press = 0; press < 2; press++)
        {
            game.Hold(Key.Space, true);
            // Space stays down for three steps yet the count must still be maxYol, so holding the
            // key must not lengthen the list. The step after release lets the next round count as
            // a new press.
            game.Step(3);
            game.Hold(Key.Space, false);
            game.Step();
            // Copied, so the second press cannot change what the first one is judged by.
            lists.Add([.. deneme.yolSiralamaList]);
        }

        foreach (List<int> list in lists)
        {
            Assert.Equal(expected, list.Count);
            Assert.All(list, c => Assert.InRange(c, 0, 6));
            for (int i = 1; i < list.Count; i++)
            {
                Assert.NotEqual(list[i - 1], list[i]);
            }
        }

        // A list of one code can hold neither seven distinct values nor be relied on to differ
        // from the next. The fixed seed keeps the outcome for 40 codes repeatable.
        if (maxYol > 1)
        {
            Assert.NotEqual(lists[0], lists[1]);
            Assert.Equal(7, lists[0].Distinct().Count());
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void The_six_draws_after_a_code_give_each_other_code_once(int previous)
    {
        int[] next = Enumerable.Range(0, 6).Select(d => PieceCodeRule.Next(previous, d)).ToArray();

        // After code 3, for example, draws 0 to 5 must give 0, 1, 2, 4, 5 and 6 in some order: no
        // repeat of 3, and an even draw favours no code.
        Assert.Equal(Enumerable.Range(0, 7).Where(c => c != previous), next.Order());
    }
}
