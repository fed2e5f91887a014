/*
 * Runs RoadCreateScript in a headless game and checks where it puts the pieces of a short code
 * list. Piece makes templates with tagged anchor children, and Assemble saves the level number,
 * fills in the script's fields, steps one frame and collects the children of the road parent as
 * the placed pieces. The resulting Assembly owns the game and its data directory, so each test
 * disposes it. The code table test goes without Assemble and asks RoadPrefab directly.
 */
using System.Numerics;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Track;

/// <summary>
/// Assembly's anchor rules on small hand-made pieces: each test piece says where its anchor children are, so a
/// wrong rule (first anchor instead of last, grandchildren searched, the anchor read after the piece moved) puts
/// a piece in a place no other rule would.
/// </summary>
[Collection("Runtime")]
public sealed class RoadCreateScriptTests
{
    [Fact]
    public void A_single_piece_stands_at_the_origin_unturned_named_after_its_index_and_template()
    {
        using Assembly track = Assemble([0], straight: Piece("Duz", (Anchor, new Vector2(0f, 10f), 0f)));

        GameObject piece = Assert.Single(track.Pieces);
        Assert.Equal("0-Duz", piece.Name);
        Assert.Equal(Vector3.Zero, piece.Transform.Position);
        Assert.Equal(0f, piece.Transform.Rotation);
    }

    [Fact]
    public void Each_piece_sits_on_the_anchor_the_previous_one_left_and_the_last_anchor_of_a_piece_wins()
    {
        // A bend's first anchor is a decoy; the second one, turned a quarter left, is the real exit.
        Template bend = Piece("Viraj", (Anchor, new Vector2(50f, 50f), 45f), (Anchor, new Vector2(-5f, 5f), 90f));
        Template straight = Piece("Duz", (Anchor, new Vector2(0f, 10f), 0f));

        using Assembly track = Assemble([2, 0, 0], straight, bend);

        Assert.Equal(["0-Viraj", "1-Duz", "2-Duz"], track.Pieces.Select(p => p.Name));
        AssertPlaced(track.Pieces[1], new Vector2(-5f, 5f), 90f);
        // The bend's exit is at (-5, 5), turned 90. The straight's own anchor (0, 10) turned by 90
        // becomes (-10, 0), so the next piece lands at (-15, 5) and keeps the rotation of 90.
        AssertPlaced(track.Pieces[2], new Vector2(-15f, 5f), 90f);
        Assert.NotSame(track.Pieces[1], track.Pieces[2]);
        // Child 0 is the untagged floor and child 1 the anchor, so the script ends up holding the
        // exit of the last piece.
        Assert.Same(track.Pieces[2].Transform.GetChild(1), track.Script.tempTransform);
    }

    [Fact]
    public void A_piece_without_an_anchor_child_hands_on_the_anchor_it_was_placed_on_and_grandchildren_are_not_anchors()
    {
        Template straight = Piece("Duz", (Anchor, new Vector2(0f, 10f), 0f));
        Template blank = new("Bos", root =>
        {
            // Its only anchor is a grandchild: assembly must not see it.
            var holder = new GameObject("holder", root.Transform);
            var deep = new GameObject("deep", holder.Transform) { Tag = Anchor };
            deep.Transform.LocalPosition = new Vector3(40f, 0f, 0f);
        });

        using Assembly track = Assemble([0, 10, 0], straight, leadIn: blank);

        // The blank stands on the first straight's anchor and passes it on, so piece 2 shares its
        // place. If the grandchild counted, piece 2 would be at (40, 10) instead.
        AssertPlaced(track.Pieces[1], new Vector2(0f, 10f), 0f);
        AssertPlaced(track.Pieces[2], new Vector2(0f, 10f), 0f);
    }

    [Fact]
    public void Pieces_after_a_first_piece_without_an_anchor_stand_at_the_origin_too()
    {
        // No anchor has been seen at all yet: the next piece has nothing to stand on but the origin.
        Template blank = new("Bos", static _ => { });
        Template straight = Piece("Duz", (Anchor, new Vector2(0f, 10f), 0f));

        using Assembly track = Assemble([10, 0, 0], straight, leadIn: blank);

        Assert.Equal(["0-Bos", "1-Duz", "2-Duz"], track.Pieces.Select(p => p.Name));
        AssertPlaced(track.Pieces[1], Vector2.Zero, 0f);
        // The first straight does have an anchor, so from here on the pieces move forward as
        // usual.
        AssertPlaced(track.Pieces[2], new Vector2(0f, 10f), 0f);
    }

    [Fact]
    public void Assembly_stops_at_a_code_that_names_no_piece_and_keeps_what_it_placed()
    {
        Template straight = Piece("Duz", (Anchor, new Vector2(0f, 10f), 0f));

        // 7 is no piece code; an empty template field (code 1 here) behaves the same.
        using (Assembly track = Assemble([0, 0, 7, 0], straight))
        {
            // The last 0 is a valid code, yet it is not placed: the bad code ends the assembly and
            // is not merely skipped.
            Assert.Equal(["0-Duz", "1-Duz"], track.Pieces.Select(p => p.Name));
        }

        using (Assembly track = Assemble([0, 1, 0], straight))
        {
            // Assemble leaves sagKavsak, the field behind code 1, unset.
            Assert.Equal(["0-Duz"], track.Pieces.Select(p => p.Name));
        }
    }

    [Fact]
    public void A_level_with_no_list_builds_nothing()
    {
        Template straight = Piece("Duz", (Anchor, new Vector2(0f, 10f), 0f));

        using Assembly track = Assemble([0], straight, level: 1);

        Assert.Empty(track.Pieces);
    }

    [Fact]
    public void The_code_table_names_every_template_and_nothing_else()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = HeadlessGame.Start(dir.Path);
        var script = new GameObject("RoadCreateScript").AddComponent<RoadCreateScript>();
        // One distinct template per field, so two swapped fields show up as a mismatch. The
        // builders can be empty because only the identity of the templates is compared.
        Template[] t = Enumerable.Range(0, 11).Select(i => new Template("t" + i, static _ => { })).ToArray();
        (script.duzYol, script.sagKavsak, script.sagViraj, script.solKavsak, script.solViraj) = (t[0], t[1], t[2], t[3], t[4]);
        (script.sagYamukYol, script.solYamukYol, script.baslangicBosYol, script.baslangicYol) = (t[5], t[6], t[7], t[8]);
        (script.bitisBosYol, script.bitisYol) = (t[9], t[10]);

        // Must stay in the order of the assignments above: 0 to 6 match t[0] to t[6], 10 and 11
        // match t[7] and t[8], 20 and 21 match t[9] and t[10].
        int[] codes = [0, 1, 2, 3, 4, 5, 6, 10, 11, 20, 21];
        Assert.Equal(t, codes.Select(script.RoadPrefab));
        // Takes values inside and just beyond the gaps between the code groups, so a range check
        // that reaches too far is caught.
        Assert.All(new[] { -1, 7, 8, 9, 12, 19, 22, 100 }, c => Assert.Null(script.RoadPrefab(c)));
    }

    /// <summary>
    /// The tag by which assembly recognises an anchor child; the tests above rely on children
    /// without it being ignored.
    /// </summary>
    private const string Anchor = "roadCreateTransform";

    /// <summary>
    /// Compares to three decimals, because positions behind a turned piece come from floating-point
    /// rotation.
    /// </summary>
    private static void AssertPlaced(GameObject piece, Vector2 position, float rotation)
    {
        Assert.Equal(position.X, piece.Transform.Position.X, 3);
        Assert.Equal(position.Y, piece.Transform.Position.Y, 3);
        Assert.Equal(rotation, piece.Transform.Rotation, 3);
    }

    /// <summary>A piece whose children are the given tagged points, in order, plus an untagged waypoint-like child first.</summary>
    private static Template Piece(string name, params (string Tag, Vector2 At, float Rotation)[] children) =>
        new(name, root =>
        {
            // Being child 0, it makes a rule that takes the first child without looking at its tag
            // fail.
            _ = new GameObject("floor", root.Transform);
            foreach ((string tag, Vector2 at, float rotation) in children)
            {
                var child = new GameObject(tag, root.Transform) { Tag = tag };
                child.Transform.LocalPosition = new Vector3(at, 0f);
                child.Transform.LocalRotation = rotation;
            }
        });

    /// <summary>
    /// Codes 0, 2 and 10 are the usable ones here: they stand for straight, bend and leadIn. A
    /// field left null acts as a code without a piece. The list given is that of level 0, so any
    /// other level has none. Neither the game nor the directory is disposed here, as both pass to
    /// the returned Assembly.
    /// </summary>
    private static Assembly Assemble(int[] codes, Template straight, Template? bend = null, Template? leadIn = null, int level = 0)
    {
        var dir = new TempDataDirectory();
        HeadlessGame game = HeadlessGame.Start(dir.Path);
        game.Preferences.SetInt("levelSave", level);
        new GameObject("Roads").AddComponent<Roads>().roadArrays = [new RoadArrays { roadRakingNumbers = codes }];
        RoadCreateScript script = new GameObject("RoadCreateScript").AddComponent<RoadCreateScript>();
        var parent = new GameObject("RoadParent");
        script.roadParent = parent;
        script.duzYol = straight;
        script.sagViraj = bend;
        script.baslangicBosYol = leadIn;
        // The script builds the track during this frame, so the preference, the Roads lists and
        // the template fields all have to be in place before it.
        game.Step();

        var pieces = new List<GameObject>();
        // Child order is the order of placement, which lets the tests index Pieces by position in
        // the code list.
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            pieces.Add(parent.Transform.GetChild(i).GameObject);
        }

        return new Assembly(game, dir, script, pieces);
    }

    private sealed record Assembly(HeadlessGame Game, TempDataDirectory Dir, RoadCreateScript Script, List<GameObject> Pieces) : IDisposable
    {
        public void Dispose()
        {
            // The game goes first, since it was started on the directory that is deleted next.
            Game.Dispose();
            Dir.Dispose();
        }
    }
}
