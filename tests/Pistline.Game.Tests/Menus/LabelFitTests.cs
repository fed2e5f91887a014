/*
 * Walks the game's views in three languages and reports labels whose text does not fit, runs out
 * of its button or panel, collides with an icon or uses a character missing from the font atlas.
 * The tour test enters each stop, lets it settle and hands over to Check, which turns a label's
 * measured setting into a canvas rectangle with Ink and compares it with what ButtonOf, Backdrop
 * and IconsBeside find around it. Faults gather in one list, so a single run names them together.
 * The tour's language is static, so tests set it before entering a stop and put it back
 * afterwards.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Pistline.Ads;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Tooling;

namespace Pistline.Game.Tests.Menus;

/// <summary>
/// Every label of every view the tour visits, in each language, set as the window sets it: each must fit its box at
/// no less than the smallest share of its size, and a button's caption must keep a margin inside the button.
/// </summary>
[Collection("Runtime")]
public sealed class LabelFitTests
{
    /// <summary>Canvas units a caption's letters keep from each side of its button.</summary>
    private const float ButtonMargin = 10f;

    /// <summary>
    /// Indexed by the game's language number; an entry is also the start of that language's
    /// constant names in GameStrings.
    /// </summary>
    private static readonly string[] LanguagePrefixes = ["english", "turkish", "spanish"];

    private static readonly HashSet<int> Baked = [.. TextCodepoints.All];

    [Fact]
    public void Text_is_measured_with_the_game_face_itself()
    {
        Assert.True(GameFonts.Measured, "no DejaVu Sans on this machine (install fonts-dejavu-core): labels cannot be measured");
        Assert.Contains("DejaVuSans", GameFonts.RegularPath, StringComparison.Ordinal);
        Assert.Contains("DejaVuSans-Bold", GameFonts.BoldPath, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_character_of_the_text_tables_is_baked_into_the_atlas()
    {
        IEnumerable<string> texts = typeof(GameStrings).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && LanguagePrefixes.Any(p => f.Name.StartsWith(p, StringComparison.Ordinal)))
            .Select(f => (string)f.GetRawConstantValue()!);
        for (int language = 0; language < 3; language++)
        {
            // The ad texts come from their own table and are listed by hand; a new text property
            // there has to be added to this list to be checked.
            HouseAdTexts ads = HouseAdTexts.For(language);
            texts = texts.Concat(ads.BannerLines).Concat([ads.AdTag, ads.InterstitialTitle, ads.InterstitialBody, ads.RewardedTitle, ads.RewardedWatching, ads.RewardedEarned]);
        }

        string[] missing = [.. texts.Where(t => t.Any(c => c != '\n' && !Baked.Contains(c))).Distinct()];

        Assert.True(missing.Length == 0, "not in the atlas: " + string.Join(" | ", missing));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_label_of_every_view_fits_its_box(int language)
    {
        Assert.True(GameFonts.Measured, "no DejaVu Sans on this machine (install fonts-dejavu-core)");
        var faults = new List<string>();
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        int? pinned = TourPlan.Language;
        TourPlan.Language = language;
        try
        {
            foreach (TourStop stop in TourPlan.Stops)
            {
                stop.Enter(game.Runtime);
                // A stop that asks for no settling still gets one frame, so what Enter changed is
                // run before it is measured.
                game.Step(Math.Max(1, stop.SettleFrames));
                Check(game.Runtime, stop.FileName, language, faults);
            }
        }
        finally
        {
            // Restored even when a stop throws, since the static would otherwise carry this
            // language into later tests.
            TourPlan.Language = pinned;
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Distinct()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_message_of_the_controls_panel_fits_its_line_with_the_longest_names(int language)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        int? pinned = TourPlan.Language;
        TourPlan.Language = language;
        try
        {
            TourPlan.Stops.Single(s => s.FileName == "mm-controls").Enter(game.Runtime);
            game.Step(40);
        }
        finally
        {
            TourPlan.Language = pinned;
        }

        GeneralLanguageControl t = GeneralLanguageControl.generalLanguage!;
        Label line = Pistline.Menus.ControlsPanelControl.ControlsPanel!.MessageText!;
        string action = Longest(Enum.GetValues<DriveAction>().Select(a => BindingNames.Of(a, t)));
        string key = Longest(Enum.GetValues<Key>().Select(BindingNames.Of));
        string button = Longest(Enum.GetValues<GamepadButton>().Select(BindingNames.Of));
        string[] messages =
        [
            Format(t.pressKeyString, action),
            Format(t.pressButtonString, action),
            Format(t.alreadyUsedString, key, action),
            Format(t.alreadyUsedString, button, action),
            Format(t.keptKeyString, key),
        ];

        foreach (string message in messages)
        {
            line.Text = message;
            // Setting is read after the text is assigned, so that it describes this message and
            // not the one before.
            TextSetting setting = line.Setting;
            Assert.True(setting.Fits, $"\"{message}\" needs size {setting.Size} of {line.FontSize}");
        }

        // The longest name is picked by its count of characters, not its drawn width, and the
        // first wins a tie.
        static string Longest(IEnumerable<string> names) => names.MaxBy(n => n.Length)!;
        static string Format(string template, params object[] args) => string.Format(CultureInfo.InvariantCulture, template, args);
    }

    private static void Check(Runtime runtime, string view, int language, List<string> faults)
    {
        // Rectangles are read below, so the layout must be brought up to date first.
        runtime.Ui.Layout();
        foreach (Widget widget in runtime.Ui.DrawList)
        {
            if (widget is not Label label || string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f || label.FontSize <= 0f)
            {
                continue;
            }

            Vector3 scale = label.Transform.LossyScale;
            // Both axes must be at full size; Abs lets a mirrored label, scale -1, through to the
            // checks.
            if (MathF.Abs(scale.X) < 0.999f || MathF.Abs(scale.Y) < 0.999f)
            {
                continue; // a panel growing in or shrinking away
            }

            TextSetting setting = label.Setting;
            string where = $"{view} [{LanguagePrefixes[language]}] {label.GameObject.Name} {KeysOf(label.Text, language)}\"{label.Text}\"";
            // FirstOrDefault gives the zero character when nothing is missing, which equals
            // default and so skips the report; the var pattern just names the result.
            if (label.Text.FirstOrDefault(c => c != '\n' && !Baked.Contains(c)) is var missing && missing != default)
            {
                faults.Add($"{where}: '{missing}' is not in the font atlas and would draw as '?'");
            }
            // Text that cannot fit has no sensible placement to test, so the checks of position
            // are skipped for it.
            if (!setting.Fits)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: needs size {setting.Size:0.#} of {label.FontSize:0.#} in a {label.Size.X:0}x{label.Size.Y:0} box"));
                continue;
            }

            Vector2 room = label.TextRoom;
            // The setting may claim to fit, so its measured size is checked against the room on
            // its own; 0.01 absorbs float rounding.
            if (setting.Width > room.X + 0.01f || setting.Height > room.Y + 0.01f)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: set {setting.Width:0.#}x{setting.Height:0.#} in a box with room for {room.X:0.#}x{room.Y:0.#}"));
            }

            Rect ink = Ink(label, setting);
            if (ButtonOf(label) is { } button)
            {
                // The margin is kept at the sides only: a button from 0 to 200 leaves 10 to 190,
                // and Inside grants another 0.5 at either end.
                Rect inner = Inset(button.Rect, ButtonMargin, 0f);
                if (!Inside(ink, inner))
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: letters {ink.X:0}..{ink.XMax:0} reach past the margin of its button {button.Rect.X:0}..{button.Rect.XMax:0}"));
                }
            }

            if (Backdrop(label) is { } backdrop && !Inside(ink, backdrop.Rect))
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: letters {ink.X:0}..{ink.XMax:0} x {ink.Y:0}..{ink.YMax:0} leave {backdrop.GameObject.Name} {backdrop.Rect.X:0}..{backdrop.Rect.XMax:0} x {backdrop.Rect.Y:0}..{backdrop.Rect.YMax:0}"));
            }

            foreach (Image icon in IconsBeside(label))
            {
                // A picture over the text's middle covers it on purpose (a lock over a shut level's number).
                if (Overlaps(ink, icon.Rect) && !icon.Rect.Contains(ink.Center))
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: letters {ink.X:0}..{ink.XMax:0} run into {icon.GameObject.Name} at {icon.Rect.X:0}..{icon.Rect.XMax:0}"));
                }
            }
        }
    }

    /// <summary>Where the letters lie on the canvas: the set lines placed by the label's alignment, rim included.</summary>
    private static Rect Ink(Label label, TextSetting setting)
    {
        Rect box = label.Rect;
        float s = MathF.Abs(label.Transform.LossyScale.X);
        float rim = MathF.Max(0f, label.OutlineWidth) * s;
        float width = (setting.Width * s) + (2f * rim);
        float x = label.Alignment switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.XMax - width,
            _ => box.Center.X - (width / 2f),
        };
        float height = (setting.Height * s) + (2f * rim);
        return new Rect(x, box.Center.Y - (height / 2f), width, height);
    }

    /// <summary>
    /// What the text stands on: the smallest panel of its own tree under its middle (one of its parents, or a panel
    /// drawn before it among the children of one).
    /// </summary>
    private static Image? Backdrop(Label label)
    {
        Vector2 middle = label.Rect.Center;
        Image? best = null;
        // Remembers the child the climb came from. Children of t before it are drawn earlier and
        // may lie behind the text; the loop stops there, because later ones are drawn over it.
        Transform below = label.Transform;
        for (Transform? t = label.Transform.Parent; t is not null; below = t, t = t.Parent)
        {
            Consider(t, parent: true);
            for (int i = 0; i < t.ChildCount && t.GetChild(i) != below; i++)
            {
                Consider(t.GetChild(i), parent: false);
            }
        }

        return best;

        // A button drawn before the label is another control, not what it stands on.
        void Consider(Transform t, bool parent)
        {
            // A candidate must be a visible sliced image that covers the label's middle. The
            // smaller area wins, and on a tie the first one found on the way up stays.
            if (t.GameObject.ActiveInHierarchy && (parent || t.GameObject.GetComponent<Button>() is null) && t.GameObject.GetComponent<Image>() is { Sliced: true, Sprite: not null } frame && frame.Color.A > 0f
                && frame.Rect.Contains(middle) && (best is null || frame.Rect.Width * frame.Rect.Height < best.Rect.Width * best.Rect.Height))
            {
                best = frame;
            }
        }
    }

    /// <summary>The button the label captions: on its own object or its parent's.</summary>
    private static Widget? ButtonOf(Label label)
    {
        // The climb starts at the parent and goes up to the root, so a button several levels above
        // still counts. The image is returned because its rectangle is what the margin is measured
        // from; a button without one is passed over.
        for (Transform? t = label.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { } && t.GameObject.GetComponent<Image>() is { } image)
            {
                return image;
            }
        }

        return null;
    }

    /// <summary>
    /// The pictures set beside the label: shown, unsliced images on its own object's children, its siblings and its
    /// siblings' children (a coin before a price, an arrow after a caption), no taller than the label (the art a caption stands over is no icon).
    /// </summary>
    private static IEnumerable<Image> IconsBeside(Label label)
    {
        Transform? parent = label.Transform.Parent;
        var near = new List<Transform>();
        AddChildren(label.Transform, near);
        if (parent is not null)
        {
            for (int i = 0; i < parent.ChildCount; i++)
            {
                Transform sibling = parent.GetChild(i);
                if (sibling != label.Transform)
                {
                    near.Add(sibling);
                    AddChildren(sibling, near);
                }
            }
        }

        foreach (Transform t in near)
        {
            // Sliced images are panels and those with a Button are controls, so neither counts as
            // an icon. A picture 60 high beside a label 40 high is left out as well.
            if (t.GameObject.ActiveInHierarchy && t.GameObject.GetComponent<Image>() is { Sliced: false, Sprite: not null } image
                && image.Color.A > 0f && image.GameObject.GetComponent<Button>() is null && image.Rect.Height <= label.Rect.Height)
            {
                yield return image;
            }
        }
    }

    private static void AddChildren(Transform t, List<Transform> into)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            into.Add(t.GetChild(i));
        }
    }

    /// <summary>
    /// Rectangles that touch, or cut into each other by no more than the slack, do not overlap: on
    /// one axis 0..100 is clear of a box starting at 99.6, but not of one starting at 99.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b, float slack = 0.5f) =>
        a.X < b.XMax - slack && b.X < a.XMax - slack && a.Y < b.YMax - slack && b.Y < a.YMax - slack;

    private static Rect Inset(Rect r, float x, float y) => new(r.X + x, r.Y + y, r.Width - (2f * x), r.Height - (2f * y));

    /// <summary>
    /// Here the slack loosens the test: inner may stick out by up to 0.5 on a side and still count
    /// as inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer, float slack = 0.5f) =>
        inner.X >= outer.X - slack && inner.XMax <= outer.XMax + slack && inner.Y >= outer.Y - slack && inner.YMax <= outer.YMax + slack;

    /// <summary>The text table's keys whose text the label shows, to say where a text comes from.</summary>
    private static string KeysOf(string text, int language)
    {
        string prefix = LanguagePrefixes[language];
        // Matching is by containment, so a text built from several entries lists them together,
        // and one with a number added is still traced. Entries of one character or less are
        // skipped, as they would turn up in unrelated texts.
        IEnumerable<string> keys = typeof(GameStrings).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.StartsWith(prefix, StringComparison.Ordinal))
            .Where(f => ((string)f.GetRawConstantValue()!).Trim() is { Length: > 1 } value && text.Contains(value, StringComparison.Ordinal))
            .Select(f => f.Name);
        string joined = string.Join(",", keys);
        return joined.Length == 0 ? string.Empty : "(" + joined + ") ";
    }
}
