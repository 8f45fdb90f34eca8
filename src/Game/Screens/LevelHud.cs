/*
 * Creates the level's interface and stores the parts that change during play in fields of the
 * GameManager it is given. Create runs once from top to bottom: counters first, then the
 * references to the on-screen controls, then the three tables, then the sounds. Caption, Row and
 * Buttons build the shapes that repeat. Data flows out through the manager's fields, and presses
 * flow back by name: a button carries a handler string together with the manager's GameObject as
 * its target. Positions are measured from an anchor with y growing downwards, so titles have
 * negative offsets and buttons positive ones.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The level's counters, the count-down, and the pause, game-over and clear tables, wired to the manager.
public static class LevelHud
{
    public static void Create(BuildContext ctx, GameManager gm)
    {
        // The stick, buttons and gauge come ready-made from the context, so ctx.Controls has to be
        // filled before Create runs; this method only copies references to them.
        var c = ctx.Controls;
        var target = gm.GameObject;

        // Counters along the top.
        gm.coinUIObj1 = UiKit.Image(null, "CoinIcon", "ui_icon_coin", Anchor.TopLeft, new Vector2(48, 44)).GameObject;
        gm.coinLb = UiKit.Label(null, "CoinLabel", "0", Anchor.TopLeft, new Vector2(150, 46), align: TextAlign.Left, size: new Vector2(140, 48));
        // The label's own object serves as the second coin handle. The icon has no parent in
        // common with it, so hiding the coin counter takes both coinUIObj1 and coinUIObj2.
        gm.coinUIObj2 = gm.coinLb.GameObject;
        UiKit.Image(null, "ClockIcon", "ui_icon_clock", Anchor.TopLeft, new Vector2(280, 44));
        gm.timeLb = UiKit.Label(null, "TimeLabel", "0", Anchor.TopLeft, new Vector2(382, 46), align: TextAlign.Left, size: new Vector2(140, 48));
        UiKit.Image(null, "ScoreIcon", "ui_icon_score", Anchor.TopRight, new Vector2(-380, 44));
        gm.scoreLb = UiKit.Label(null, "ScoreLabel", "0", Anchor.TopRight, new Vector2(-232, 46), align: TextAlign.Left, size: new Vector2(220, 48));
        // Each counter says what it counts; the coin caption hides with the coin counter in a boss level.
        Caption(gm.coinLb.GameObject, "COINS LEFT", Anchor.BottomLeft, new Vector2(26, 16));
        Caption(gm.timeLb.GameObject, "TIME", Anchor.BottomLeft, new Vector2(26, 16));
        Caption(gm.scoreLb.GameObject, "SCORE", Anchor.BottomLeft, new Vector2(26, 16));
        // Starts as empty text, so nothing is readable in the middle of the view until a text is
        // assigned to readyLb.
        gm.readyLb = UiKit.Label(null, "Ready", "", Anchor.Center, new Vector2(0, -80), font: "pixel_big", scale: 4, size: new Vector2(800, 80));

        gm.controlPanel = c.Panel;
        gm.uiBoostObject = c.BoostGauge;
        gm.jumpObj = c.Jump;
        gm.joystickObj = c.Joystick;
        gm.boostObj = c.Boost;
        gm.pauseObj = c.Pause;

        // Pause.
        gm.pausePanel = UiKit.Group("PausePanel", null, Anchor.Center, Vector2.Zero, new Vector2(1280, 720));
        UiKit.Shade(gm.pausePanel);
        var pauseTable = UiKit.Image(gm.pausePanel, "Table", Table, Anchor.Center, Vector2.Zero, new Vector2(560, 340)).GameObject;
        UiKit.Label(pauseTable, "Title", "PAUSE", Anchor.Center, new Vector2(0, -90), font: "pixel_big", size: new Vector2(500, 80));
        // The handler string also becomes the button's object name, which is what the Find call
        // below looks for. Renaming a handler here means renaming it there too.
        Buttons(pauseTable, target, 40, ("ui_btn_resume", "PressResume"), ("ui_btn_restart", "PressRestart"), ("ui_btn_home", "PressHome"));
        // Resume is where the keys start and what Escape presses: the pause key closes the table it opened.
        var resume = pauseTable.Transform.Find("PressResume").GameObject.GetComponent<UiButton>();
        resume.Action = ControlRouter.Resume;
        resume.IsDefault = resume.IsCancel = true;

        // Game over.
        gm.gameoverPanel = UiKit.Group("GameOverPanel", null, Anchor.Center, Vector2.Zero, new Vector2(1280, 720));
        UiKit.Shade(gm.gameoverPanel);
        var overTable = UiKit.Image(gm.gameoverPanel, "Table", Table, Anchor.Center, Vector2.Zero, new Vector2(600, 340)).GameObject;
        // The title and the menu are kept as two handles and both start inactive, so the manager
        // can reveal them at different moments on the same table.
        gm.gameoverLbObj = UiKit.Label(overTable, "Title", "GAME OVER", Anchor.Center, new Vector2(0, -80), font: "pixel_big", size: new Vector2(560, 80)).GameObject;
        gm.gameoverLbObj.SetActive(false);
        // The group has the table's size and centre, so offsets inside it read as offsets from the
        // table, and one SetActive call switches both buttons together.
        gm.gameoverMenuObj = UiKit.Group("Menu", overTable, Anchor.Center, Vector2.Zero, new Vector2(600, 340));
        Buttons(gm.gameoverMenuObj, target, 50, ("ui_btn_restart", "PressRestart"), ("ui_btn_home", "PressHome"));
        // The lookup goes through the Menu group because the buttons are children of that group,
        // not of the table.
        gm.gameoverMenuObj.Transform.Find("PressRestart").GameObject.GetComponent<UiButton>().IsDefault = true;
        gm.gameoverMenuObj.SetActive(false);

        // Clear.
        gm.gameClearPanel = UiKit.Group("ClearPanel", null, Anchor.Center, Vector2.Zero, new Vector2(1280, 720));
        UiKit.Shade(gm.gameClearPanel, 110);
        var clearTable = UiKit.Image(gm.gameClearPanel, "Table", Table, Anchor.Center, new Vector2(0, 10), new Vector2(640, 460)).GameObject;
        gm.clearLbObj = UiKit.Label(clearTable, "Title", "CLEAR!", Anchor.Center, new Vector2(0, -160), font: "pixel_big", size: new Vector2(560, 80)).GameObject;
        gm.clearLbObj.SetActive(false);
        // The three rows sit 60 apart at -70, -10 and 50, and are 56 high, which leaves 4 between
        // them. Row returns them inactive, so they can be brought up one at a time, while the out
        // labels take the numbers.
        gm.clearTotalObj = Row(clearTable, "TOTAL", -70, out gm.clearTotalLb);
        gm.clearBestObj = Row(clearTable, "BEST", -10, out gm.clearBestLb);
        gm.clearCurrentObj = Row(clearTable, "SCORE", 50, out gm.clearCurrentLb);
        gm.clearMenuObj = UiKit.Group("Menu", clearTable, Anchor.Center, Vector2.Zero, new Vector2(640, 460));
        // Three buttons land at x = -120, 0 and 120 in the order given, so PressNext, the default
        // choice, is the rightmost.
        Buttons(gm.clearMenuObj, target, 150, ("ui_btn_home", "PressHome"), ("ui_btn_restart", "PressRestart"), ("ui_btn_next", "PressNext"));
        gm.clearMenuObj.Transform.Find("PressNext").GameObject.GetComponent<UiButton>().IsDefault = true;
        gm.clearMenuObj.SetActive(false);
        // Bursts of confetti around the table, drawn at the art's x4 like everything else.
        gm.particle = UiKit.Group("Confetti", gm.gameClearPanel, Anchor.Center, Vector2.Zero, new Vector2(1280, 720));
        // The points are mirrored pairs, measured from the panel's centre because the group
        // belongs to the panel and not to the table. The table is 640 wide, so its sides are at
        // -320 and 320; a burst 128 wide centred at 400 begins at 336 and stays clear of it.
        foreach (var at in new[] { new Vector2(-400, -230), new Vector2(400, -230), new Vector2(-470, 40), new Vector2(470, 40), new Vector2(-250, 250), new Vector2(250, 250) })
        {
            // No sprite is given because the animator added next supplies the picture from its
            // clip.
            var burst = UiKit.Image(gm.particle, "Burst", null, Anchor.Center, at, new Vector2(128, 128));
            burst.GameObject.AddComponent<SpriteAnimator>().DefaultClip = "fx_confetti";
        }

        gm.sndClear = Assets.Sound("clear");
        gm.sndClick = Assets.Sound("click");
        gm.sndPause = Assets.Sound("pause");
        gm.sndClickClear = Assets.Sound("tally");
        gm.sndClickClear2 = Assets.Sound("click");
    }

    const string Table = "ui_table";

    // A small line under a counter, starting under its icon.
    static void Caption(GameObject counter, string text, Anchor anchor, Vector2 offset)
    {
        // The caption is a child of the counter, so it moves and hides with it. With offsets
        // placing an element's centre, a label centred at 150 and 140 wide starts at 80; the
        // caption centre is then 80 + 26 = 106, and at 180 wide it starts at 16.
        UiKit.Label(counter, "Caption", text, anchor, offset, font: "pixel_outline", scale: 2, align: TextAlign.Left, size: new Vector2(180, 20));
    }

    /// <summary>
    /// Builds one line of the clear table, a fixed name on the left and a number on the right. The
    /// caller gets the row to show or hide as a whole, and the value label through the out
    /// parameter to write into.
    /// </summary>
    static GameObject Row(GameObject table, string title, float y, out UiLabel value)
    {
        var row = UiKit.Group(title + "Row", table, Anchor.Center, new Vector2(0, y), new Vector2(520, 56));
        UiKit.Label(row, "Name", title, Anchor.Left, new Vector2(130, 0), align: TextAlign.Left, size: new Vector2(240, 56));
        value = UiKit.Label(row, "Value", "0", Anchor.Right, new Vector2(-130, 0), align: TextAlign.Right, size: new Vector2(240, 56));
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// The parent decides where the buttons are drawn and hidden; the target decides which object
    /// receives the press. They differ here because the tables hold the buttons while the manager
    /// handles them.
    /// </summary>
    static void Buttons(GameObject parent, GameObject target, float y, params (string sprite, string handler)[] buttons)
    {
        // Centres the line of buttons on x = 0 by starting half the total spread to the left. Two
        // buttons start at -(2 - 1) * 120 / 2 = -60 and end at 60; three run from -120 to 120.
        float gap = 120, x = -(buttons.Length - 1) * gap / 2;
        foreach (var (sprite, handler) in buttons)
        {
            UiKit.Button(parent, handler, sprite, Anchor.Center, new Vector2(x, y), target, handler);
            x += gap;
        }
    }
}
