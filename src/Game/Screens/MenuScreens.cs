/*
 * Builds the title, world, level and score board screens and wires them to their controller
 * components. Register ties a screen name to a builder method. The four builders follow one order:
 * open the building scope, lay the backdrop, create the controller on an inactive object, make the
 * widgets and store them in its fields, and activate the object last. Presses return by handler
 * name to the target object, so the strings here must match what that object's components offer.
 * Panel, ControlsPanel and ProfilePanel build the pop-up tables, the last two with components of
 * their own.
 */
using System.Globalization;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The menu screens, laid out in code: title, world selection, level selection and the score boards.
public static class MenuScreens
{
    public static void Register()
    {
        Screens.Register(ScreenNames.MainMenu, MainMenuScreen);
        Screens.Register(ScreenNames.SelectWorld, WorldScreen);
        Screens.Register(ScreenNames.SelectLevel, LevelScreen);
        Screens.Register(ScreenNames.Boards, BoardsScreen);
    }

    static readonly Color Ink = new(51, 60, 87);

    /// <summary>
    /// The group has no parent, and Panel uses it too. A pop-up therefore sits beside the screen's
    /// own group, and hiding one does not hide the other.
    /// </summary>
    static GameObject Root(string name) => UiKit.Group(name, null, Anchor.Center, Vector2.Zero, new Vector2(1280, 720));

    static UiButton TextButton(GameObject parent, string name, string text, Anchor anchor, Vector2 offset, GameObject target, string handler)
    {
        // The size is set after creation so that text buttons share 240 by 64 whatever their
        // caption; callers needing another size use UiKit.Button directly.
        var b = UiKit.Button(parent, name, "ui_button", anchor, offset, target, handler, text);
        b.Size = new Vector2(240, 64);
        return b;
    }

    // ---- title ----

    static void MainMenuScreen(Scene scene)
    {
        using var _ = scene.Building();
        MenuBackdrop.Build(scene);
        var menuObj = new GameObject("MainMenu");
        // Kept inactive until the last line of the method, so the component does not become active
        // while its fields are still unfilled.
        menuObj.SetActive(false);
        var menu = menuObj.AddComponent<MainMenu>();
        var t = menuObj;

        // The two figures under their coin boxes; on start they jump up into them.
        (GameObject fig, SpriteRenderer sprite) Figure(string name, float x, string sprite, bool facingLeft)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(x, 2.5f, 0);
            // A negative x scale mirrors the sprite, which makes the right-hand figure face the
            // left-hand one.
            go.Transform.LocalScale = new Vector3(facingLeft ? -8 : 8, 8, 1);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = Assets.Sprite(sprite);
            r.SortingOrder = 5;
            // The marker is an object of its own, not a child of the figure, so it stays put when
            // the figure moves. It stands 2.05 above the figure's starting height and is given to
            // MoveObj as its trans.
            var marker = new GameObject(name + "Top");
            marker.Transform.Position = new Vector3(x, 4.55f, 0);
            go.AddComponent<MoveObj>().trans = marker;
            return (go, r);
        }
        (menu.playerA, menu.playerSpriteA) = Figure("PlayerA", 6, "player_stop 0", false);
        (menu.playerB, menu.playerSpriteB) = Figure("PlayerB", 14, "player2_stop0", true);
        // The boxes use the same x as the figures, 6 and 14, which is four to either side of the
        // backdrop camera's x of 10. Moving a figure means moving its box as well.
        menu.boxA = Box("BoxA", 6);
        menu.boxB = Box("BoxB", 14);

        var ui = Root("Menu");
        UiKit.Image(ui, "Logo", "ui_logo", Anchor.Top, new Vector2(0, 150));
        SaveNotice.Create(ui);
        var start = UiKit.Button(ui, "Start", "ui_btn_start", Anchor.Center, new Vector2(0, 70), t, "PressStart");
        start.IsDefault = true;
        menu.startButton = start.GameObject;
        menu.startTxt = UiKit.Label(ui, "StartText", "PRESS ENTER OR TAP START", Anchor.Center, new Vector2(0, 150), font: "pixel_outline", scale: 3, size: new Vector2(700, 48));
        menu.startLbObj = menu.startTxt.GameObject;
        menu.rankButton = UiKit.Button(ui, "Boards", "ui_btn_boards", Anchor.BottomLeft, new Vector2(80, -80), t, "PressRank").GameObject;
        menu.rateButton = UiKit.Button(ui, "Rate", "ui_btn_rate", Anchor.BottomRight, new Vector2(-200, -80), t, "PressRate").GameObject;
        menu.settingButton = UiKit.Button(ui, "Settings", "ui_btn_settings", Anchor.BottomRight, new Vector2(-80, -80), t, "PressSetting").GameObject;
        // A window can be closed from its title screen; a host without one has no Quit.
        if (GameExit.Available) menu.quitButton = TextButton(ui, "Quit", "QUIT", Anchor.TopRight, new Vector2(-150, 60), t, "PressQuit").GameObject;

        // Settings.
        menu.settingPanel = Panel("SettingsPanel", "SETTINGS", new Vector2(620, 460), out var sp);
        UiKit.Label(sp, "SoundLabel", "SOUND", Anchor.Center, new Vector2(-110, -60), align: TextAlign.Left, size: new Vector2(240, 64));
        var toggle = UiKit.Button(sp, "Sound", "ui_btn_sound_on", Anchor.Center, new Vector2(160, -60), t, "PressSound");
        // The button's own sprite is cleared because a UiImage on the same object draws the
        // picture instead, and the menu can switch that image between the on and off sprites
        // loaded below.
        toggle.Sprite = null;
        menu.soundImg = toggle.GameObject.AddComponent<UiImage>();
        // Anchor, offset and size are copied from the button so that the picture covers exactly
        // the area that takes the press.
        menu.soundImg.Anchor = toggle.Anchor;
        menu.soundImg.Offset = toggle.Offset;
        menu.soundImg.Size = toggle.Size;
        menu.onSoundSprite = Assets.Sprite("ui_btn_sound_on");
        menu.offSoundSprite = Assets.Sprite("ui_btn_sound_off");
        TextButton(sp, "Controls", "CONTROLS", Anchor.Center, new Vector2(0, 30), t, "PressControls");
        TextButton(sp, "Reset", "RESET", Anchor.Center, new Vector2(0, 110), t, "PressReset");
        UiKit.Button(sp, "Close", "ui_btn_close", Anchor.TopRight, new Vector2(-40, 40), t, "PressExit").IsCancel = true;

        menu.initialPopup = Panel("ResetPopup", "RESET ALL?", new Vector2(620, 360), out var rp);
        UiKit.Label(rp, "Ask", "ALL SCORES AND CLEARS ARE LOST", Anchor.Center, new Vector2(0, -20), font: "pixel", scale: 3, size: new Vector2(580, 48)).Color = Ink;
        // Reset is neither the default nor the cancel button, so it has to be chosen on purpose.
        TextButton(rp, "Yes", "RESET", Anchor.Center, new Vector2(-140, 90), t, "PressResetConfirm");
        // Keeping everything is where the keys start and what Escape answers.
        var keep = TextButton(rp, "No", "KEEP", Anchor.Center, new Vector2(140, 90), t, "PressResetNo");
        keep.IsDefault = keep.IsCancel = true;
        menu.initialPopup.SetActive(false);

        menu.ratePopup = Panel("RatePopup", "ENJOYING IT?", new Vector2(660, 420), out var ratep);
        UiKit.Label(ratep, "Ask", "A RATING HELPS US A LOT", Anchor.Center, new Vector2(0, -40), font: "pixel", scale: 3, size: new Vector2(600, 48)).Color = Ink;
        TextButton(ratep, "Now", "RATE NOW", Anchor.Center, new Vector2(0, 30), t, "PressRateNow");
        var later = TextButton(ratep, "Later", "LATER", Anchor.Center, new Vector2(-140, 120), t, "PressRateLater");
        // Enter and Escape both land on the answer that only postpones, so a stray key neither
        // accepts the request nor turns it down.
        later.IsDefault = later.IsCancel = true;
        TextButton(ratep, "NoThanks", "NO THANKS", Anchor.Center, new Vector2(140, 120), t, "PressRateNoThanks");
        menu.ratePopup.SetActive(false);

        menu.controlsPanel = ControlsPanel(t);
        menu.controlsPanel.SetActive(false);

        // This must come after the buttons are made, because the array copies the references as
        // they are now. The quit entry is left unset when GameExit is not available, so whoever
        // walks the list has to expect an empty slot.
        ProfilePanel(new[] { menu.startButton, menu.rankButton, menu.rateButton, menu.settingButton, menu.quitButton });

        menu.snd_start = Assets.Sound("start");
        menu.snd_click = Assets.Sound("click");
        // Activation comes last, once widgets, panels and sounds are all assigned.
        menuObj.SetActive(true);
    }

    /// <summary>
    /// Makes a coin box and its hidden coin at the same spot and links them through CoinBox. The
    /// box object is inactive while it is put together and is switched on only after its fields are
    /// set.
    /// </summary>
    static GameObject Box(string name, float x)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.Position = new Vector3(x, 6, 0);
        go.AddComponent<SpriteRenderer>().SortingOrder = 4;
        var anim = go.AddComponent<SpriteAnimator>();
        anim.DefaultClip = "box_idle";
        // The coin is a separate object rather than a child, so it has its own active state. Its
        // sorting order of 3 is below the box's 4, so it is drawn behind the box and shows only
        // where it leaves it.
        var coin = new GameObject(name + "Coin");
        coin.Transform.Position = new Vector3(x, 6, 0);
        coin.AddComponent<SpriteRenderer>().SortingOrder = 3;
        coin.AddComponent<SpriteAnimator>().DefaultClip = "box_coin";
        coin.SetActive(false);
        var box = go.AddComponent<CoinBox>();
        box.coin = coin;
        box.coinBoxAnim = anim;
        box.boxAAnimName = "box_hit";
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Returns the whole pop-up, shade included, for showing and hiding, and gives out the table as
    /// the parent for its contents. Widgets placed on the table are centred on it and vanish with
    /// the panel.
    /// </summary>
    static GameObject Panel(string name, string title, Vector2 size, out GameObject table)
    {
        var panel = Root(name);
        UiKit.Shade(panel, 120);
        table = UiKit.Image(panel, "Table", "ui_table", Anchor.Center, Vector2.Zero, size).GameObject;
        // The title is 40 narrower than the table, so a table 620 wide gets a title of 580, with
        // 20 free on each side.
        UiKit.Label(table, "Title", title, Anchor.Top, new Vector2(0, 70), font: "pixel_big", scale: 3, size: new Vector2(size.X - 40, 64));
        return panel;
    }

    /// <summary>
    /// Presses on this panel go to the ControlsPage added to it, except Back, which goes to the
    /// menu object passed in.
    /// </summary>
    static GameObject ControlsPanel(GameObject menu)
    {
        var panel = Panel("ControlsPanel", "CONTROLS", new Vector2(760, 600), out var table);
        var page = panel.AddComponent<ControlsPage>();
        // The position in this array links a row's parts: the action, its key label and its
        // handler. Jump is index 2, so it uses keyLabels[2] and PressKey2; changing the order
        // changes what those handlers refer to.
        page.actions = new[] { "left", "right", "jump", "boost", "pause" };
        page.keyLabels = new UiLabel[page.actions.Length];
        for (int i = 0; i < page.actions.Length; i++)
        {
            // Rows are 60 apart, from -170 for index 0 to 70 for index 4. A sixth action would
            // land at 130, on top of the on-screen pad row at 136, so adding one means moving the
            // rows beneath.
            float y = -170 + i * 60;
            UiKit.Label(table, "Action" + i, page.actions[i].ToUpperInvariant(), Anchor.Center, new Vector2(-250, y), align: TextAlign.Left, scale: 3, size: new Vector2(180, 48));
            page.keyLabels[i] = UiKit.Label(table, "Keys" + i, "-", Anchor.Center, new Vector2(10, y), font: "pixel", scale: 3, size: new Vector2(300, 48));
            page.keyLabels[i].Color = Ink;
            var b = UiKit.Button(table, "Change" + i, "ui_button", Anchor.Center, new Vector2(236, y), panel, "PressKey" + i, "CHANGE");
            b.Size = new Vector2(176, 52);
        }
        // The on-screen stick and buttons: shown while touch or the mouse is used, or all the time.
        UiKit.Label(table, "TouchLabel", "ON-SCREEN PAD", Anchor.Center, new Vector2(-190, 136), align: TextAlign.Left, scale: 3, size: new Vector2(300, 48));
        page.touchButton = UiKit.Button(table, "Touch", "ui_button", Anchor.Center, new Vector2(236, 136), panel, "PressTouch", "ON TOUCH");
        page.touchButton.Size = new Vector2(176, 52);
        page.hintLb = UiKit.Label(table, "Hint", "", Anchor.Center, new Vector2(0, 186), font: "pixel", scale: 3, size: new Vector2(640, 36));
        page.hintLb.Color = new Color(110, 31, 46);
        var defaults = UiKit.Button(table, "Defaults", "ui_button", Anchor.Bottom, new Vector2(-130, -50), panel, "PressDefaults", "DEFAULTS");
        defaults.Size = new Vector2(220, 60);
        // Closing is the main menu's business, so this button targets the menu object; as the
        // cancel button it also answers Escape.
        UiKit.Button(table, "Back", "ui_btn_back", Anchor.Bottom, new Vector2(150, -50), menu, "PressControlsBack").IsCancel = true;
        return panel;
    }

    /// <summary>
    /// Builds the name prompt, whose handlers live on the panel itself. The objects in hide are the
    /// title buttons handed to ProfilePrompt as the ones to hide while it is open.
    /// </summary>
    static void ProfilePanel(GameObject[] hide)
    {
        var panel = Panel("ProfilePanel", "WELCOME!", new Vector2(700, 400), out var table);
        var prompt = panel.AddComponent<ProfilePrompt>();
        UiKit.Label(table, "Ask", "YOUR NAME FOR THE SCORE BOARDS", Anchor.Center, new Vector2(0, -40), font: "pixel", scale: 3, size: new Vector2(640, 48)).Color = Ink;
        var field = new GameObject("Name");
        field.Transform.SetParent(table.Transform, false);
        var f = field.AddComponent<UiTextField>();
        f.Anchor = Anchor.Center; f.Offset = new Vector2(0, 30); f.Size = new Vector2(420, 64);
        // Submitting the field and pressing OK use the same handler name, so both ways of
        // confirming a name take one path. The field holds at most 12 characters.
        f.MaxLength = 12; f.Placeholder = "PLAYER"; f.Target = panel; f.SubmitHandler = "PressNameOk";
        prompt.nameField = f;
        prompt.panel = panel;
        prompt.hideWhileOpen = hide;
        TextButton(table, "Ok", "OK", Anchor.Center, new Vector2(-140, 120), panel, "PressNameOk");
        TextButton(table, "Skip", "LATER", Anchor.Center, new Vector2(140, 120), panel, "PressNameSkip").IsCancel = true;
    }

    /// <summary>
    /// Attaches the shake to the button's own object and returns it, so the caller can store it in
    /// the slot that belongs to that world or level.
    /// </summary>
    static LockedShake Shaker(UiButton b)
    {
        var shake = b.GameObject.AddComponent<LockedShake>();
        shake.sndLocked = Assets.Sound("locked");
        return shake;
    }

    // ---- world selection ----

    static void WorldScreen(Scene scene)
    {
        using var _ = scene.Building();
        MenuBackdrop.Build(scene);
        var go = new GameObject("WorldSelect");
        go.SetActive(false);
        var ws = go.AddComponent<WorldSelect>();
        var ui = Root("Worlds");
        UiKit.Label(ui, "Title", "SELECT WORLD", Anchor.Top, new Vector2(0, 70), font: "pixel_big", scale: 3, size: new Vector2(900, 64));
        for (int w = 1; w <= 8; w++)
        {
            // Splits the number into four columns and two rows. World 6 gives column 5 % 4 = 1 and
            // row 5 / 4 = 1, so it is placed at (-140, 170).
            int col = (w - 1) % 4, row = (w - 1) / 4;
            var at = new Vector2(-420 + col * 280, -70 + row * 240);
            var b = UiKit.Button(ui, "World" + w, "ui_panel", Anchor.Center, at, go, "PressWorld" + w);
            b.Size = new Vector2(240, 200);
            var img = UiKit.Image(b.GameObject, "Picture", "ui_world" + w, Anchor.Center, new Vector2(0, -20));
            var txt = UiKit.Label(b.GameObject, "Name", "WORLD " + w, Anchor.Center, new Vector2(0, 70), scale: 3, size: new Vector2(220, 40));
            var lk = UiKit.Image(b.GameObject, "Lock", "ui_lock", Anchor.Center, new Vector2(0, -10));
            if (w >= 2)
            {
                // World 1 has no slot in these arrays, so world w sits at index w - 2 and worlds 2
                // to 8 fill 0 to 6. WorldSelect must already have allocated them, since only
                // elements are assigned here. World 1 just has its lock hidden.
                ws.worldShake[w - 2] = Shaker(b);
                ws.worldImgObj[w - 2] = img.GameObject;
                ws.worldTxtObj[w - 2] = txt.GameObject;
                ws.worldLock[w - 2] = lk.GameObject;
            }
            else lk.GameObject.SetActive(false);
        }
        UiKit.Button(ui, "Back", "ui_btn_back", Anchor.BottomLeft, new Vector2(80, -70), go, "PressBack").IsCancel = true;
        UiKit.Button(ui, "Boards", "ui_btn_boards", Anchor.BottomRight, new Vector2(-80, -70), go, "PressRank");
        go.SetActive(true);
    }

    // ---- level selection ----

    static void LevelScreen(Scene scene)
    {
        using var _ = scene.Building();
        MenuBackdrop.Build(scene);
        var go = new GameObject("LevelSelect");
        go.SetActive(false);
        var ls = go.AddComponent<LevelSelect>();
        // Loaded before the loop because the level images start out with sprite1.
        ls.sprite0 = Assets.Sprite("ui_level_locked");
        ls.sprite1 = Assets.Sprite("ui_level_open");
        ls.sprite2 = Assets.Sprite("ui_level_next");
        var ui = Root("Levels");
        // The stored choice counts from 0, so a saved 0 is titled WORLD 1. It is read while the
        // screen is being built, so the choice has to be saved before this screen opens.
        int world = new UserData().GetLastChoiceWorld();
        UiKit.Label(ui, "Title", "WORLD " + (world + 1).ToString(CultureInfo.InvariantCulture), Anchor.Top, new Vector2(0, 70), font: "pixel_big", scale: 3, size: new Vector2(900, 64));
        for (int k = 1; k <= 9; k++)
        {
            int col = (k - 1) % 5, row = (k - 1) / 5;
            // Five buttons in the first row and four in the second, each row centred: x runs from
            // -440 to 440 above and from -330 to 330 below. Level 7 is column 1 of the second row,
            // at (-110, 170).
            var at = row == 0 ? new Vector2(-440 + col * 220, -60) : new Vector2(-330 + col * 220, 170);
            var b = UiKit.Button(ui, "Level" + k, "ui_level_open", Anchor.Center, at, go, "PressLevel" + k);
            // The button draws nothing itself; the UiImage below takes over its place and size, so
            // the level's state can be shown by changing that image.
            b.Sprite = null;
            var img = b.GameObject.AddComponent<UiImage>();
            img.Anchor = b.Anchor;
            img.Offset = b.Offset;
            img.Size = b.Size = new Vector2(144, 144);
            img.Sprite = ls.sprite1;
            var txt = UiKit.Label(b.GameObject, "Name", k == 9 ? "BOSS" : "", Anchor.Center, new Vector2(0, -8), scale: 3, size: new Vector2(140, 40));
            var score = UiKit.Label(b.GameObject, "Score", "BEST 0", Anchor.Center, new Vector2(0, 100), font: "pixel_outline", scale: 3, size: new Vector2(200, 36));
            ls.levelButtons[k - 1] = b;
            var lk = UiKit.Image(b.GameObject, "Lock", "ui_lock", Anchor.Center, Vector2.Zero);
            ls.levelScore[k - 1] = score;
            // Level 9 is left out of levelTxt, so its BOSS caption cannot be overwritten through
            // that array; its object still goes into levelTxtObj below.
            if (k <= 8) ls.levelTxt[k - 1] = txt;
            if (k == 1) { ls.firstbuttonImg = img; lk.GameObject.SetActive(false); }
            else
            {
                // Two index bases are in use. Arrays covering all levels use k - 1, while those
                // for levels that can be locked begin at level 2 and use k - 2. Level 9 is
                // therefore levelButtons[8] but levelLock[7].
                ls.levelLock[k - 2] = lk.GameObject;
                ls.levelTxtObj[k - 2] = txt.GameObject;
                ls.levelScoreObj[k - 2] = score.GameObject;
                ls.buttonActive[k - 2] = b;
                ls.levelShake[k - 2] = Shaker(b);
                ls.buttonImg[k - 2] = img;
            }
        }
        UiKit.Button(ui, "Back", "ui_btn_back", Anchor.BottomLeft, new Vector2(80, -70), go, "PressBack").IsCancel = true;
        UiKit.Button(ui, "Boards", "ui_btn_boards", Anchor.BottomRight, new Vector2(-80, -70), go, "PressRank");
        go.SetActive(true);
    }

    // ---- score boards ----

    static void BoardsScreen(Scene scene)
    {
        using var _ = scene.Building();
        MenuBackdrop.Build(scene);
        var go = new GameObject("Boards");
        go.SetActive(false);
        var view = go.AddComponent<BoardsView>();
        var ui = Root("BoardsUi");
        UiKit.Image(ui, "Trophy", "ui_trophy", Anchor.Top, new Vector2(-330, 70));
        view.titleLb = UiKit.Label(ui, "Title", "TOTAL SCORE", Anchor.Top, new Vector2(40, 70), font: "pixel_big", scale: 3, size: new Vector2(700, 64));
        var table = UiKit.Image(ui, "Table", "ui_table", Anchor.Center, new Vector2(140, 40), new Vector2(760, 500)).GameObject;
        // The three arrays run in parallel: index i in each is the same line of the board, as
        // rank, name and score.
        view.rows = new UiLabel[10];
        view.names = new UiLabel[10];
        view.scores = new UiLabel[10];
        for (int i = 0; i < 10; i++)
        {
            // The step of 34 equals the label height, so the lines touch without overlapping; the
            // last one is at 104 + 9 * 34 = 410, inside the table's height of 500.
            float y = 104 + i * 34;
            view.rows[i] = UiKit.Label(table, "Rank" + i, "", Anchor.Top, new Vector2(-250, y), font: "pixel", scale: 3, align: TextAlign.Right, size: new Vector2(60, 34));
            view.names[i] = UiKit.Label(table, "Name" + i, "", Anchor.Top, new Vector2(-60, y), font: "pixel", scale: 3, align: TextAlign.Left, size: new Vector2(300, 34));
            view.scores[i] = UiKit.Label(table, "Score" + i, "", Anchor.Top, new Vector2(190, y), font: "pixel", scale: 3, align: TextAlign.Right, size: new Vector2(180, 34));
            view.rows[i].Color = view.names[i].Color = view.scores[i].Color = Ink;
        }
        view.emptyLb = UiKit.Label(table, "Empty", "", Anchor.Center, Vector2.Zero, scale: 3, size: new Vector2(600, 48));
        // Board 0 is the total and boards 1 to 8 are the worlds, with the number carried in the
        // handler name, as in PressBoard3. At 52 apart and 48 high, the nine buttons run from -200
        // to 216.
        for (int b = 0; b <= 8; b++)
        {
            var btn = UiKit.Button(ui, "Board" + b, "ui_button", Anchor.Left, new Vector2(150, -200 + b * 52), go, "PressBoard" + b, b == 0 ? "TOTAL" : "WORLD " + b);
            btn.Size = new Vector2(220, 48);
        }
        UiKit.Button(ui, "Back", "ui_btn_back", Anchor.BottomLeft, new Vector2(80, -70), go, "PressBack").IsCancel = true;
        go.SetActive(true);
    }
}
