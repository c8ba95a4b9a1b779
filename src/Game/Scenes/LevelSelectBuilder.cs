/*
 * Builds the level select canvas with a fixed set of cells, one for each place on a page, and
 * hands them to LevelSelectPage. Build lays out the panel and paging controls, and calls Cell for
 * each button with its number text and lock icon. Clicks go back to the page as a cell index, and
 * the locked-level texts come from the guide settings.
 */
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The level select page: a panel with a 4 x 5 grid of level cells, page arrows and a back button.</summary>
internal static class LevelSelectBuilder
{
    private const float CellSize = 170;
    private const float CellGap = 30;

    public static LevelSelectPage Build(GuideSettings guide)
    {
        GameObject canvas = UiBuilder.Canvas("LevelSelectPage", sortingOrder: 45);
        LevelSelectPage page = canvas.AddComponent<LevelSelectPage>();
        GameObject root = UiBuilder.Node("LevelSelectObj", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        page.LevelSelectObj = root;
        UiBuilder.Dimmer("BG", root.transform);
        GameObject panel = UiBuilder.Image("Panel", root.transform, new Vector2(0, -20), new Vector2(920, 1440), UiBuilder.Panel, Sprite.Panel(70)).gameObject;
        UiBuilder.Text("Title", panel.transform, new Vector2(0, 600), new Vector2(860, 140), "LEVELS", 100, UiBuilder.Ink);
        // Slot i holds the cell whose click reports i, so array order and grid order must stay the
        // same.
        page.Cells = new LevelCell[LevelSelectPage.PerPage];
        for (int i = 0; i < page.Cells.Length; i++)
        {
            page.Cells[i] = Cell(page, panel.transform, i);
        }
        page.PrevBtn = UiBuilder.Button("PrevBtn", panel.transform, new Vector2(-300, -600), new Vector2(130, 130), Color.FromHex("#66BB6A"), "left", null, page.PrevPageClick);
        page.NextBtn = UiBuilder.Button("NextBtn", panel.transform, new Vector2(300, -600), new Vector2(130, 130), Color.FromHex("#66BB6A"), "play", null, page.NextPageClick);
        page.PageTxt = UiBuilder.Text("PageTxt", panel.transform, new Vector2(0, -600), new Vector2(300, 100), "1 / 1", 60, UiBuilder.Ink);
        // Between the grid's last row and the page arrows, where the eye is after the tap.
        page.LockedTxt = UiBuilder.Text("LockedTxt", panel.transform, new Vector2(0, -505), new Vector2(860, 50), "", 42, UiBuilder.Ink);
        page.LockedLevel = guide.LockedLevel;
        page.LockedLevels = guide.LockedLevels;
        UiBuilder.Button("BackBtn", panel.transform, new Vector2(370, 620), new Vector2(120, 120), UiBuilder.Orange, "close", null, page.Close);
        return page;
    }

    /// <summary>
    /// Places cells left to right, then top to bottom, in coordinates measured from the panel's
    /// centre.
    /// </summary>
    private static LevelCell Cell(LevelSelectPage page, Transform panel, int index)
    {
        int column = index % LevelSelectPage.Columns;
        int row = index / LevelSelectPage.Columns;
        float pitch = CellSize + CellGap;
        // Centres the columns on x = 0. With four columns and a pitch of 200, index 6 is column 2,
        // row 1: x = (2 - 1.5) * 200 = 100 and y = 400 - 200 = 200.
        var position = new Vector2((column - (LevelSelectPage.Columns - 1) / 2f) * pitch, 400 - row * pitch);
        int cellIndex = index;
        // The click passes the cell's place on the page, not a level number.
        GameObject button = UiBuilder.Button("LevelCell_" + index, panel, position, new Vector2(CellSize, CellSize), LevelCell.Open, null, null, () => page.CellClick(cellIndex));
        LevelCell cell = button.AddComponent<LevelCell>();
        cell.Btn = button.GetComponent<Button>();
        cell.Face = button.GetComponent<Image>();
        cell.NumberTxt = UiBuilder.Text("NumberTxt", button.transform, Vector2.Zero, new Vector2(CellSize, CellSize), "", 76, Color.white);
        cell.NumberTxt.outline = UiBuilder.Ink.WithAlpha(0.6f);
        // Number and lock share the button's centre and would overlap if both were shown.
        cell.LockIcon = UiBuilder.Image("Lock", button.transform, Vector2.Zero, new Vector2(90, 90), Color.white, Sprite.NamedIcon("lock")).gameObject;
        return cell;
    }
}
