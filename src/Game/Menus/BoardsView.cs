/*
 * Fills a fixed set of label rows from one score board at a time. Start and the numbered buttons
 * all go through Show, which rewrites every row, so nothing of the former board stays behind.
 * PressBack returns to the screen that the local game services name.
 */
using System.Globalization;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The score-boards screen: the total board and the eight world boards, best first.
public class BoardsView : Behaviour
{
    public UiLabel titleLb;
    public UiLabel[] rows = Array.Empty<UiLabel>();
    public UiLabel[] names = Array.Empty<UiLabel>(), scores = Array.Empty<UiLabel>();
    public UiLabel emptyLb;
    public int board;

    public override void Start() => Show(0);

    public void Show(int index)
    {
        board = index;
        if (titleLb != null) titleLb.Text = index == 0 ? "TOTAL SCORE" : "WORLD " + index.ToString(CultureInfo.InvariantCulture);
        var id = index == 0 ? BoardIds.Total : BoardIds.World(index);
        // Only the local services can list entries; with any other, the list is empty and the
        // notice below shows. Entries appear in the order they arrive, as nothing is sorted here.
        var entries = GameServices.Current is LocalGameServices local ? local.Board(id) : new List<LocalGameServices.Entry>();
        for (int i = 0; i < rows.Length; i++)
        {
            // With 3 entries and 10 rows, rows 4 to 10 are blanked; entries beyond the last row
            // are not shown.
            bool has = i < entries.Count;
            if (rows[i] != null) rows[i].Text = has ? (i + 1).ToString(CultureInfo.InvariantCulture) + "." : "";
            if (i < names.Length && names[i] != null) names[i].Text = has ? entries[i].Name : "";
            if (i < scores.Length && scores[i] != null) scores[i].Text = has ? entries[i].Score.ToString(CultureInfo.InvariantCulture) : "";
        }
        if (emptyLb != null) emptyLb.Text = entries.Count == 0 ? "NO SCORES YET" : "";
    }

    public void PressBoard0() => Show(0);
    public void PressBoard1() => Show(1);
    public void PressBoard2() => Show(2);
    public void PressBoard3() => Show(3);
    public void PressBoard4() => Show(4);
    public void PressBoard5() => Show(5);
    public void PressBoard6() => Show(6);
    public void PressBoard7() => Show(7);
    public void PressBoard8() => Show(8);

    public void PressBack()
    {
        var back = GameServices.Current is LocalGameServices local ? local.ReturnScreen : ScreenNames.MainMenu;
        // Falls back to the title when the return screen does not exist or is this one, which
        // would otherwise just reload.
        Screens.Load(Screens.Exists(back) && back != ScreenNames.Boards ? back : ScreenNames.MainMenu);
    }
}
