/*
 * Builds the menu scene: one canvas with the main, level, settings and records pages and the
 * mission panel, wired to a single mainmenu component. That component is created first, because
 * the page builders bind its methods to their buttons and store lock overlays in it. The level
 * page comes before the mission panel, which needs the level 12 tile that the level page creates.
 * Pieces are placed in 1280-wide landscape coordinates, and most are also anchored to a second
 * rectangle for tall windows. UiKit.ButtonName gives the buttons their names, and the settings and
 * records buttons are found again by name at the end of Build.
 */
using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.menus;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;
using SavannaScope.Game.ui;
using SavannaScope.Game.world;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "Menu": the main page, the level selection with a tile and a lock overlay for every level, the
/// settings page and the mission panel, all bound to <see cref="mainmenu"/>.
/// </summary>
public sealed class MenuScene : IGameScene
{
    /// <summary>The level page's card and tiles: six to a row, two rows to a page.</summary>
    public static readonly TileGrid LevelGrid = new(new UiRect(110, 128, 1060, 492), Top: 150, TileW: 150, TileH: 206, Gap: 20, RowGap: 30, Columns: 6, Rows: 2);

    /// <summary>In a tall window the card runs down the window and the tiles stand three to a row.</summary>
    public static readonly TileGrid PortraitLevelGrid = new(new UiRect(40, 130, 640, 1010), Top: 150, TileW: 150, TileH: 206, Gap: 30, RowGap: 36, Columns: 3, Rows: 4);

    /// <summary>The line of a level's best under its tile: this far below it, this tall, reaching this far past either side.</summary>
    public const float BestGap = 2, BestH = 24, BestReach = 8;

    /// <summary>Where the main page's pieces stand in a tall window (the 720x1280 portrait space).</summary>
    public static class PortraitMain
    {
        public static readonly UiRect Age = new(24, 84, 200, 56);
        public static readonly UiRect Gift = new(24, 148, 200, 52);
        public static readonly UiRect Offers = new(436, 84, 260, 52);
        /// <summary>
        /// The pieces from here down to Exit are centred on x = 360, half of the 720 width: the
        /// emblem is 320 + 80 / 2, Play is 190 + 340 / 2. The rectangles above end at y = 200 at
        /// the lowest, clear of the emblem's 300.
        /// </summary>
        public static readonly UiRect Emblem = new(320, 300, 80, 80);
        public static readonly UiRect Title = new(0, 380, 720, 110);
        public static readonly UiRect Subtitle = new(0, 488, 720, 40);
        public static readonly UiRect Play = new(190, 570, 340, 84);
        /// <summary>
        /// Fits between Play, which ends at 570 + 84 = 654, and Settings, which starts at 736: it
        /// covers 668 to 720, so there is little room to make it taller.
        /// </summary>
        public static readonly UiRect QuickSelect = new(275, 668, 170, 52);
        public static readonly UiRect Settings = new(210, 736, 300, 60);
        public static readonly UiRect Records = new(210, 808, 300, 60);
        public static readonly UiRect Exit = new(210, 880, 300, 60);
        /// <summary>
        /// The same 380 by 200 as the landscape card in BuildUnlockOffer, so the contents, placed
        /// for that card, fit here without a reshape. Change both sizes together.
        /// </summary>
        public static readonly UiRect UnlockAll = new(40, 980, 380, 200);
        public static readonly UiRect Store = new(476, 1208, 220, 52);
    }

    /// <summary>Tiles on the level page: one per level of the level flow.</summary>
    public static int Levels => LevelFlow.Count;

    public string Name => LevelFlow.Menu;

    public void Build(Runtime rt)
    {
        HostObjects.Add(rt);
        var menu = rt.CreateObject(mainmenu.ObjectName).Add<mainmenu>(m =>
        {
            // The toggle starts as the sound is now, so its first press turns it the other way.
            m.toggle = rt.Audio.ListenerVolume > 0;
            // One slot for each level after the first, as level 1 has no lock: with 12 levels, 11
            // slots, numbered 0 to 10. BuildLevelPage writes into this array, so it must be set
            // before that call.
            m.lockbtn = new SceneObject?[Levels - 1];
        });

        rt.CreateObject("Music").Add<SoundOnShow>(s => (s.clip, s.loop, s.volume, s.music) = ("music", true, 0.5f, true));
        rt.CreateObject("MenuKeys").Add<ButtonKeys>(k => k.keys = ButtonKeys.Menu);
        var canvas = UiKit.Canvas(rt, "Menu");
        UiKit.Backdrop(canvas);
        menu.Mainmenu = BuildMainPage(canvas, menu);
        menu.levelselection = BuildLevelPage(canvas, menu, out var tile12);
        menu.Settingpanel = SettingsPage.Build(canvas, menu);
        // The menu component keeps no reference to this page; only the ShowButton call below
        // connects it to its button.
        var records = RecordsPage.Build(canvas);
        menu.mission = BuildMissionPanel(canvas, menu, tile12);
        // The tile and the panel need each other. The tile is made first and passed into the
        // panel's builder, so its link back to the panel can only be set here.
        tile12.mission = menu.mission;
        MenuHostParts.Build(canvas, menu.Mainmenu);

        // The settings and records pages open over the main page; no menu operation opens them, a plain "show" does.
        ShowButton(rt, "Settings", menu.Settingpanel);
        ShowButton(rt, "Records", records);
    }

    private static void ShowButton(Runtime rt, string purpose, SceneObject? page)
    {
        // Looks up a button that BuildMainPage made, so the main page must already exist. Both
        // places must build the same name, here "show" with the purpose, or no button is found and
        // the page cannot be opened.
        var button = rt.FindIncludingInactive(UiKit.ButtonName("show", purpose))!;
        // The ShowObject sits on the button itself and points at the page, so the page can be
        // hidden while the component that shows it stays with the main page.
        var show = button.Add<ShowObject>(s => s.target = page);
        button.GetComponent<Button>()!.OnClick(show.show);
    }

    private static SceneObject BuildMainPage(SceneObject canvas, mainmenu menu)
    {
        var page = UiKit.Page(canvas, "Main");
        UiKit.Shade(page, "Shade", new UiRect(0, 0, 1280, 300), UiKit.Palette.Dim, UiKit.Palette.Dim.WithAlpha(0));
        // In a tall window the page is laid out down its length (PortraitMain): the host's pieces at the
        // top, the title, the buttons, the offers at the foot.
        var emblem = UiKit.Icon(page, "Icon.scope", UiRect.Centered(640, 70, 80, 80), "scope", UiKit.Palette.Gold);
        UiKit.Anchor(emblem.SceneObject, UiAnchor.Top, PortraitMain.Emblem);
        var title = UiKit.Title(page, new UiRect(0, 110, 1280, 110), "title", 96);
        // In this class reshape is passed where the tall rectangle differs in size from the
        // landscape one: here the width goes from 1280 to 720. The emblem and the buttons keep
        // their size and only change place.
        UiKit.Anchor(title.SceneObject, UiAnchor.Top, PortraitMain.Title, reshape: true);
        var subtitle = UiKit.Label(page, "subtitle", new UiRect(0, 218, 1280, 40), "subtitle", 30, UiKit.Palette.Cream, shadow: true);
        UiKit.Anchor(subtitle.SceneObject, UiAnchor.Top, PortraitMain.Subtitle, reshape: true);

        // The button's name is made with nameof, so renaming the method also renames the button
        // for any code that finds it by name.
        var play = UiKit.Button(page, UiKit.ButtonName(nameof(mainmenu.play)), new UiRect(470, 300, 340, 84), "menu.play", "play", ButtonStyle.Primary, 42)
            .OnClick(menu.play);
        UiKit.Anchor(play.SceneObject, UiAnchor.Middle, PortraitMain.Play);
        var settings = UiKit.Button(page, UiKit.ButtonName("show", "Settings"), new UiRect(490, 400, 300, 60), "menu.settings", "settings", ButtonStyle.Secondary);
        UiKit.Anchor(settings.SceneObject, UiAnchor.Middle, PortraitMain.Settings);
        var records = UiKit.Button(page, UiKit.ButtonName("show", "Records"), new UiRect(490, 472, 300, 60), "menu.records", "star", ButtonStyle.Secondary);
        UiKit.Anchor(records.SceneObject, UiAnchor.Middle, PortraitMain.Records);
        var exit = UiKit.Button(page, UiKit.ButtonName(nameof(mainmenu.exit)), new UiRect(490, 544, 300, 60), "menu.exit", "exit", ButtonStyle.Secondary)
            .OnClick(menu.exit);
        UiKit.Anchor(exit.SceneObject, UiAnchor.Middle, PortraitMain.Exit);
        var store = UiKit.Button(page, UiKit.ButtonName(nameof(mainmenu.link)), new UiRect(1030, 644, 220, 52), "menu.store", "star", ButtonStyle.Secondary, 24)
            .OnClick(menu.link);
        UiKit.Anchor(store.SceneObject, UiAnchor.BottomRight, PortraitMain.Store);
        BuildUnlockOffer(page);
        return page;
    }

    // The unlock-all offer at the lower left of the main page; it stays away once every lock is open.
    private static void BuildUnlockOffer(SceneObject page)
    {
        var rect = new UiRect(40, 470, 380, 200);
        // The whole offer is anchored as one group, with the landscape card as its area. The
        // pieces inside therefore keep plain landscape coordinates and get no anchors of their
        // own.
        var offer = UiKit.Anchor(page.Child("Panel.UnlockAll"), UiAnchor.BottomLeft, PortraitMain.UnlockAll, area: rect);
        UiKit.Card(offer, "Card", rect, 18);
        UiKit.Icon(offer, "Icon.lock", new UiRect(60, 486, 40, 40), "lock", UiKit.Palette.Gold);
        UiKit.Label(offer, "title", new UiRect(108, 484, 250, 44), "unlock_all.title", 28, UiKit.Palette.Gold, TextAlign.Left);
        // 28 in from the card's right and top edges: x = 40 + 380 - 28 = 392, y = 470 + 28 = 498.
        var close = UiKit.IconButton(offer, UiKit.ButtonName(nameof(UnlockButtonPanel.Close)), rect.X + rect.W - 28, rect.Y + 28, 40, "close");
        var unlock = UiKit.Button(offer, UiKit.ButtonName(nameof(UnlockButtonPanel.UnlockAll)), new UiRect(60, 548, 340, 72), "unlock_all.button", "video", ButtonStyle.Primary, 24);
        // These pieces cover y 532 to 644, across the unlock button's 548 to 620. The two would
        // overlap if shown together, so this half starts hidden.
        var done = offer.Child("Done").Inactive();
        UiKit.Label(done, "done", new UiRect(60, 532, 340, 40), "unlock_all.done", 24, UiKit.Palette.Cream);
        var toLevels = UiKit.Button(done, UiKit.ButtonName(nameof(UnlockButtonPanel.ToLevels)), new UiRect(80, 580, 300, 64), "unlock_all.to_levels", "play", ButtonStyle.Primary, 26);
        // The three buttons get no click handler in this method; they are handed to this
        // component, along with the hidden "Done" part.
        offer.Add<UnlockButtonPanel>(p =>
        {
            p.UnlockButton = unlock;
            p.btn1 = close;
            p.btn2 = toLevels;
            p.panel = done;
        });
    }

    private static SceneObject BuildLevelPage(SceneObject canvas, mainmenu menu, out Level12Tile tile12)
    {
        var page = UiKit.Page(canvas, "Levels").Inactive();
        UiKit.Shade(page, "Shade", UiKit.FullScreen, UiKit.Palette.Dim.WithAlpha(70), UiKit.Palette.Dim);
        var title = UiKit.Title(page, new UiRect(0, 34, 1280, 80), "menu.levels", 56);
        UiKit.Anchor(title.SceneObject, UiAnchor.Top, new UiRect(0, 40, 720, 80), reshape: true);
        var card = UiKit.Card(page, "Card", LevelGrid.Card);
        UiKit.Anchor(card.SceneObject, UiAnchor.Middle, PortraitLevelGrid.Card, reshape: true);

        // More levels than a page holds go on to further pages.
        var perPage = TileGrid.PageSize(LevelGrid, PortraitLevelGrid);
        var tiles = new SceneObject[Levels][];
        // Only a placeholder until the loop reaches the level whose lock index equals
        // LevelFlow.MenuLevel1. Exactly such a level must exist, because BuildMissionPanel uses
        // the tile without a null check.
        tile12 = null!;
        var bests = page.Add<LevelBests>(b => b.lines = new TextLabel?[Levels]);
        for (var level = 1; level <= Levels; level++)
        {
            // The remainder restarts the slots on each page: level 12 takes slot 11, and a level
            // 13 would take slot 0, the same place as level 1.
            var rect = LevelGrid.Tile((level - 1) % perPage);
            var lockIndex = SavedKeys.LockOf(level);
            SceneObject tile;
            // Three kinds of tile: level 1 has its own menu method, one level has its own
            // component, and the rest share LevelOpen, told apart by lock index.
            if (level == 1)
            {
                tile = Tile(page, UiKit.ButtonName(nameof(mainmenu.level1)), rect, level);
                tile.GetComponent<Button>()!.OnClick(menu.level1);
            }
            else if (lockIndex == LevelFlow.MenuLevel1)
            {
                // Level 12 has a tile of its own: its lock index is the menu's pick that starts level 1.
                tile = Tile(page, UiKit.ButtonName(nameof(Level12Tile.OpenLevel12)), rect, level);
                tile12 = tile.Add<Level12Tile>();
                tile.GetComponent<Button>()!.OnClick(tile12.OpenLevel12);
            }
            else
            {
                tile = Tile(page, UiKit.ButtonName(nameof(mainmenu.LevelOpen), lockIndex), rect, level);
                // Every level that comes here must have a lock index, since Value throws on null.
                // The index passed on is the lock's, not the level number.
                tile.GetComponent<Button>()!.OnClick(menu.LevelOpen, lockIndex!.Value);
            }
            // This also covers the level 12 tile, which gets an overlay like the others. The index
            // must be below Levels - 1 to fit the array.
            if (lockIndex is { } k)
                menu.lockbtn[k] = LockOverlay(tile, rect, k, menu);
            // The same slot number as in landscape, read from the portrait grid, so the order of
            // the levels does not change.
            var tall = PortraitLevelGrid.Tile((level - 1) % perPage);
            UiKit.Anchor(tile, UiAnchor.Middle, tall);
            // The level's best, on a line under its tile.
            var best = LevelHud.NumberLabel(page, "best." + level.ToString(System.Globalization.CultureInfo.InvariantCulture), BestLine(rect), 16);
            // Starts blank; LevelBests holds the label at level - 1. The line needs 2 + 24 = 26
            // under the tile, which fits the row gaps of 30 and 36, so a smaller gap would push it
            // into the next row.
            best.text = "";
            best.Color = UiKit.Palette.Muted;
            best.Shadow = false;
            bests.lines[level - 1] = best;
            UiKit.Anchor(best.SceneObject, UiAnchor.Middle, BestLine(tall));
            // The tile and its best line are kept as one entry, so that paging can treat them as a
            // unit.
            tiles[level - 1] = [tile, best.SceneObject];
        }
        // Runs after the loop because it needs the entry of every level filled in.
        LevelPages.Add(page, tiles, LevelGrid, PortraitLevelGrid);

        var back = UiKit.Button(page, UiKit.ButtonName(nameof(mainmenu.BackMenu)), new UiRect(40, 644, 200, 56), "menu.back", "back", ButtonStyle.Secondary)
            .OnClick(menu.BackMenu);
        UiKit.Anchor(back.SceneObject, UiAnchor.BottomLeft);
        return page;
    }

    /// <summary>Where the line of a level's best stands under its tile.</summary>
    public static UiRect BestLine(UiRect tile) => new(tile.X - BestReach, tile.Y + tile.H + BestGap, tile.W + 2 * BestReach, BestH);

    /// <summary>
    /// The button itself is made with no text or icon; the picture and labels are children placed
    /// from the tile's rectangle. The object is returned without a click handler, which the caller
    /// adds according to the kind of level.
    /// </summary>
    private static SceneObject Tile(SceneObject page, string name, UiRect rect, int level)
    {
        var b = UiKit.Button(page, name, rect, null, null, ButtonStyle.Secondary);
        var tile = b.SceneObject;
        var cx = rect.Center.X;
        UiKit.Icon(tile, "Icon.lion", UiRect.Centered(cx, rect.Y + 56, 76, 76), "lion", UiKit.Palette.Gold);
        // Number and name come from text keys built from the level, such as "level.3.number", so a
        // new level needs both. Measured from the tile's top, the icon covers 18 to 94, the number
        // 104 to 144 and the name 146 to 194, within the height of 206.
        UiKit.Label(tile, "number", new UiRect(rect.X, rect.Y + 104, rect.W, 40), $"level.{level}.number", 30, UiKit.Palette.Gold);
        UiKit.Label(tile, "name", new UiRect(rect.X + 6, rect.Y + 146, rect.W - 12, 48), $"level.{level}.name", 20, UiKit.Palette.Cream);
        return tile;
    }

    // The overlay lies over its tile and takes the click while it shows: tapping a lock offers the video.
    private static SceneObject LockOverlay(SceneObject tile, UiRect rect, int k, mainmenu menu)
    {
        var o = tile.Child("Lock." + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        o.Add<UiImage>(i =>
        {
            i.Rect = rect;
            i.Color = UiKit.Palette.LockShade;
            i.CornerRadius = 18;
            i.Outline = UiKit.Palette.GoldDeep;
            i.OutlineWidth = 2;
        });
        // Covers exactly the tile's rectangle, so no edge of the tile below is left to press. The
        // lock index goes with the click, so one handler serves all the locks.
        o.Add<Button>(b => b.Rect = rect).OnClick(menu.OnLevelLock, k);
        var cx = rect.Center.X;
        UiKit.Icon(o, "Icon.lock", UiRect.Centered(cx, rect.Y + 70, 70, 70), "lock", UiKit.Palette.Gold);
        UiKit.Label(o, "locked", new UiRect(rect.X, rect.Y + 112, rect.W, 30), "level.locked", 22, UiKit.Palette.Cream);
        UiKit.Icon(o, "Icon.video", UiRect.Centered(cx, rect.Y + 160, 30, 30), "video", UiKit.Palette.Gold);
        // The last line of the overlay ends at 176 + 28 = 204, just inside the tile's 206, so a
        // taller tile text needs a taller grid tile.
        UiKit.Label(o, "unlock", new UiRect(rect.X + 4, rect.Y + 176, rect.W - 8, 28), "level.unlock_video", 16, UiKit.Palette.Muted);
        return o;
    }

    private static SceneObject BuildMissionPanel(SceneObject canvas, mainmenu menu, Level12Tile tile12)
    {
        var card = new UiRect(330, 130, 620, 460);
        var panel = UiKit.Modal(canvas, "Panel.Mission", card).Inactive();
        UiKit.Icon(panel, "Icon.scope", UiRect.Centered(640, 172, 48, 48), "scope", UiKit.Palette.Gold);
        UiKit.Label(panel, "heading", new UiRect(card.X, 198, card.W, 30), "mission.title", 22, UiKit.Palette.Muted);
        // The title and the briefing are built with level 1's text keys; their LocalizationText
        // components are handed to MissionBriefing below.
        var title = UiKit.Title(panel, new UiRect(card.X, 228, card.W, 60), "level.1.name", 44);
        var text = UiKit.Label(panel, "briefing", new UiRect(380, 300, 520, 130), "mission.1", 26);
        var soon = UiKit.Label(panel, "coming_soon", new UiRect(380, 436, 520, 34), "mission.coming_soon", 22, UiKit.Palette.Gold).SceneObject;

        var start = UiKit.Button(panel, UiKit.ButtonName(nameof(mainmenu.GameStart)), new UiRect(480, 490, 320, 76), "mission.start", "play", ButtonStyle.Primary, 34)
            .OnClick(menu.GameStart).SceneObject;
        // Stands in exactly the same place as the other start button but starts level 12 through
        // its tile. Only one of the two should show at a time, so this one begins inactive.
        var start12 = UiKit.Button(panel, UiKit.ButtonName(nameof(Level12Tile.StartLevel12)), new UiRect(480, 490, 320, 76), "mission.start", "play", ButtonStyle.Primary, 34)
            .OnClick(tile12.StartLevel12).SceneObject.Inactive();

        var close = UiKit.IconButton(panel, UiKit.ButtonName("hide", "Mission"), card.X + card.W - 40, card.Y + 40, 52, "close");
        // Closing needs no menu method: a ShowObject on the close button hides the panel it
        // belongs to.
        var hide = close.SceneObject.Add<ShowObject>(s => s.target = panel);
        close.OnClick(hide.hide);

        var briefing = panel.Add<MissionBriefing>(b =>
        {
            b.title = title.SceneObject.GetComponent<LocalizationText>();
            b.briefing = text.SceneObject.GetComponent<LocalizationText>();
            b.comingSoon = soon;
            b.gameStart = start;
            b.level12Start = start12;
        });
        // Set last, because the briefing component needs the texts and both start buttons before
        // it can be made.
        tile12.briefing = briefing;
        return panel;
    }
}
