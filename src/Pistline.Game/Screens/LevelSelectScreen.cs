using System.Numerics;
using Pistline.Content;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// "LevelSelect": the total stars, four category tiles (only the first opens), category one's panel with its
/// scrolling list of fifty level entries, and the garage button. Every entry is an object with five children by
/// position: title, star row, race time, the play button and under it the time-trial key, which the controller
/// numbers and unlocks together.
/// </summary>
public static class LevelSelectScreen
{
    public const string CanvasName = "LevelSelectCanvas";
    public const string LevelListName = "LevelList";
    public const int EntryCount = 50;

    // Entries are cards of this size, one every EntryPitch units down the list.
    private const float EntryPitch = 150f;
    private const float ListPad = 14f;
    private static readonly Vector2 EntrySize = new(610f, 136f);
    private static readonly Vector2 TileSize = new(300f, 300f);
    private const float TileRowView = 1400f;
    private const float TileRowY = 18f;
    private static readonly Vector2 PanelSize = new(690f, 872f);
    private static readonly Vector2 ListFrame = new(650f, 836f);

    public static void Build()
    {
        GameObject canvas = UiKit.MakeCanvas(CanvasName);
        Transform c = canvas.Transform;
        LevelSelectButControl control = canvas.AddComponent<LevelSelectButControl>();

        UiKit.AddBackdrop(c, "Background");
        c = UiKit.AddBody(c, "LevelSelectBody");
        control.levelSelectionText = UiKit.AddTitle(c, "LevelSelectionText", string.Empty, new Vector2(0f, 576f), new Vector2(660f, 90f), 62f);
        control.levelSelectionText.Color = UiKit.TitleColor;

        GameObject total = UiKit.AddGroup(c, "TotalStars", new Vector2(0f, 490f));
        UiKit.AddPanel(total.Transform, "TotalStarsBackground", Vector2.Zero, new Vector2(440f, 72f));
        UiKit.AddImage(total.Transform, "TotalStarsIcon", SpriteNames.StarOn, new Vector2(-180f, 0f), new Vector2(56f, 56f));
        control.totalStarText = UiKit.OnPanel(UiKit.AddLabel(total.Transform, "TotalStarText", string.Empty, new Vector2(24f, 0f), new Vector2(340f, 56f), 34f));
        control.totalStarText.Bold = true;

        BuildTiles(c, control);
        BuildCategoryOne(c, control);

        // A way back to the main menu beside the garage: without it a player could leave only through the garage.
        Button back = UiKit.AddCaptionButton(c, "BackBut", new Vector2(-220f, -482f), new Vector2(220f, 92f), string.Empty, 40f, out control.backText, SpriteNames.ButtonRed);
        back.Clicked += control.BackBut;
        back.IsCancel = true;
        Button garage = UiKit.AddCaptionButton(c, "CarSelectBut", new Vector2(120f, -482f), new Vector2(380f, 92f), string.Empty, 40f, out control.garageText);
        garage.Clicked += control.CarSelectBut;
    }

    private static void BuildTiles(Transform c, LevelSelectButControl control)
    {
        Vector2[] at = [new(-166f, 186f), new(166f, 186f), new(-166f, -150f), new(166f, -150f)];
        var locked = new List<GameObject>();
        var lockedImages = new List<Image>();
        var captions = new Label[4];
        var soon = new Label[3];
        for (int i = 0; i < at.Length; i++)
        {
            string name = i == 0 ? "OpenSectionsBut" : "OpenSectionsBut" + i;
            Button tile = UiKit.AddButton(c, name, at[i], TileSize, SpriteNames.CategoryTile);
            tile.IsDefault = i == 0;

            // A landscape window has the room for the four in one row, in reading order, between the title and the foot.
            Anchor row = tile.GameObject.AddComponent<Anchor>();
            row.WideFrom = TileRowView;
            row.WideOffset = new Vector2((i - 1.5f) * (TileSize.X + 32f), TileRowY) - at[i];

            // A locked tile is already half see-through; the usual disabled tint on top would leave it barely there.
            tile.DisabledTint = new Color(0.72f, 0.76f, 0.86f, 1f);
            Transform t = tile.Transform;
            UiKit.AddTitle(t, "NumberText", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 38f), new Vector2(200f, 150f), 128f);
            captions[i] = UiKit.AddLabel(t, "OpenSectionsText", string.Empty, new Vector2(0f, -92f), new Vector2(270f, 50f), 30f);
            captions[i].Bold = true;
            if (i == 0)
            {
                tile.Clicked += () => control.OpenSectionsBut(0);
                continue;
            }

            int category = i;
            tile.Clicked += () => control.OpenSectionsBut(category);
            tile.Refused += control.LockedCategoryBut;
            UiKit.AddImage(t, "Lock", SpriteNames.Lock, new Vector2(0f, 40f), new Vector2(100f, 120f));
            soon[i - 1] = UiKit.AddLabel(t, "CoomingSoonText", string.Empty, new Vector2(0f, -38f), new Vector2(270f, 46f), 30f);
            soon[i - 1].Color = UiKit.TitleColor;
            soon[i - 1].Bold = true;
            locked.Add(tile.GameObject);
            lockedImages.Add(tile.GameObject.GetComponent<Image>()!);
        }

        control.catOpenButs = [.. locked];
        control.catImages = [.. lockedImages];
        (control.openSections1Text, control.openSections2Text, control.openSections3Text, control.openSections4Text) = (captions[0], captions[1], captions[2], captions[3]);
        (control.coomingSoon1Text, control.coomingSoon2Text, control.coomingSoon3Text) = (soon[0], soon[1], soon[2]);
    }

    // Category one's panel covers the tiles when open; its list scrolls inside a frame.
    private static void BuildCategoryOne(Transform c, LevelSelectButControl control)
    {
        GameObject panel = UiKit.AddGroup(c, "Category1", new Vector2(0f, 20f));
        Image background = UiKit.AddPanel(panel.Transform, "Category1Background", Vector2.Zero, PanelSize);
        background.Color = new Color(0.86f, 0.9f, 0.98f, 1f);
        background.BlocksPointer = true;

        GameObject frame = UiKit.AddGroup(panel.Transform, LevelListName, Vector2.Zero);
        ScrollView view = frame.AddComponent<ScrollView>();
        view.Size = ListFrame;
        GameObject list = UiKit.AddGroup(frame.Transform, "Category1SectionsParent", Vector2.Zero);
        for (int n = 0; n < EntryCount; n++)
        {
            BuildEntry(list.Transform, new Vector2(0f, -ListPad - (EntrySize.Y / 2f) - (n * EntryPitch)));
        }

        view.Content = list.Transform;
        view.ContentHeight = (ListPad * 2f) + EntrySize.Y + ((EntryCount - 1) * EntryPitch);
        control.category1 = panel;
        control.category1SectionsParent = list;
    }

    /// <summary>One level entry: children 0 title, 1 star row (slots with the lit star as their child), 2 time, 3 play button, 4 time trial.</summary>
    private static void BuildEntry(Transform list, Vector2 at)
    {
        Image card = UiKit.AddPanel(list, "Section", at, EntrySize, SpriteNames.CategoryTile);
        Transform e = card.Transform;
        Label title = UiKit.AddLabel(e, "SectionText", string.Empty, new Vector2(-136f, 30f), new Vector2(300f, 52f), 36f, TextAlign.Left);
        title.Bold = true;

        GameObject stars = UiKit.AddGroup(e, "Stars", new Vector2(64f, 30f));
        for (int k = 0; k < 3; k++)
        {
            Image slot = UiKit.AddImage(stars.Transform, "StarSlot", SpriteNames.StarOff, new Vector2((k - 1) * 44f, 0f), new Vector2(42f, 42f));
            UiKit.AddImage(slot.Transform, "Star", SpriteNames.StarOn, Vector2.Zero, new Vector2(42f, 42f));
        }

        UiKit.AddLabel(e, "RaceTimeText", string.Empty, new Vector2(-74f, -32f), new Vector2(424f, 44f), 27f, TextAlign.Left);

        Button play = UiKit.AddCaptionButton(e, "SectionOpen", new Vector2(220f, 14f), new Vector2(150f, 74f), string.Empty, 25f, out Label caption, SpriteNames.ButtonGreen);
        caption.Wrap = true;
        OpenSection open = play.GameObject.AddComponent<OpenSection>();
        play.Clicked += open.SectionOpen;
        play.Refused += open.LockedSectionBut;

        // The level alone against the clock: a smaller key of its own colour under the race's, shut as the race is.
        Button trial = UiKit.AddCaptionButton(e, "TimeTrialBut", new Vector2(220f, -44f), new Vector2(150f, 42f), string.Empty, 22f, out Label trialCaption, SpriteNames.ButtonOrange);
        trialCaption.Size = new Vector2(114f, 34f);
        trial.Clicked += trial.GameObject.AddComponent<OpenTimeTrial>().TimeTrialBut;
        trial.Refused += open.LockedSectionBut;
    }
}
