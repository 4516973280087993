/*
 * Checks where layout groups place their children and what sizes they give them. Each test builds
 * a container on a unit canvas, sets up a group, adds children and runs Host.Step, which performs
 * the layout; the geometry is read after that. Hiding a child or changing its LayoutElement
 * likewise needs another step before the new positions can be asserted. Canvas y grows upwards, so
 * stacking downwards means subtracting from yMax.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests : UITest
{
    /// <summary>
    /// Makes a child of fixed size centred in its parent. The group is expected to replace that
    /// position; the size stays unless the group controls it.
    /// </summary>
    static RectTransform Child(RectTransform parent, string name, float w, float h)
        => UIBuilder.Element(name, parent, Vector2.Zero, new Vector2(w, h));

    [Fact]
    public void A_vertical_group_stacks_active_children_and_closes_gaps_when_one_is_hidden()
    {
        var canvas = UnitCanvas();
        var list = UIBuilder.Element("List", canvas, Vector2.Zero, new Vector2(300, 600));
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        // The checks below rely on the left inset of 10 and the top inset of 20.
        v.padding = new RectOffset(10, 10, 20, 0);
        v.spacing = 5;
        var a = Child(list, "A", 100, 50);
        var b = Child(list, "B", 100, 60);
        var c = Child(list, "C", 100, 70);
        Host.Step();
        // The list is 600 tall around y 480, so top is 780. The children's top edges then fall at
        // 760, 705 and 640, each one lower by the previous height plus the spacing of 5.
        float top = list.CanvasBounds().yMax;
        Assert.Equal(top - 20, a.CanvasBounds().yMax, 2);
        Assert.Equal(top - 20 - 50 - 5, b.CanvasBounds().yMax, 2);
        Assert.Equal(top - 20 - 50 - 5 - 60 - 5, c.CanvasBounds().yMax, 2);
        Assert.Equal(list.CanvasBounds().xMin + 10, a.CanvasBounds().xMin, 2);

        b.gameObject.SetActive(false);
        Host.Step();
        // C moves up from 640 to 705, the place B had: a hidden child gives up its spacing as well
        // as its height.
        Assert.Equal(top - 20 - 50 - 5, c.CanvasBounds().yMax, 2);

        // Opting out of layout works like hiding.
        b.gameObject.SetActive(true);
        // B is active again here, so the closed gap can come from ignoreLayout alone.
        b.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        Host.Step();
        Assert.Equal(top - 20 - 50 - 5, c.CanvasBounds().yMax, 2);
        // Axis 1 is vertical. The sum is 145, with B left out and just one spacing between the two
        // remaining children.
        Assert.Equal(20 + 50 + 5 + 70, v.PreferredSize(1), 2);
    }

    [Fact]
    public void A_horizontal_group_sizes_children_and_shares_the_surplus_when_expanding()
    {
        var canvas = UnitCanvas();
        var row = UIBuilder.Element("Row", canvas, Vector2.Zero, new Vector2(400, 100));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.childControlWidth = h.childControlHeight = true;
        h.childForceExpandWidth = h.childForceExpandHeight = true;
        h.spacing = 10;
        // The children start at 0 by 0, so whatever size they end up with was given by the group.
        var a = Child(row, "A", 0, 0);
        a.gameObject.AddComponent<LayoutElement>().preferredWidth = 100;
        var b = Child(row, "B", 0, 0);
        b.gameObject.AddComponent<LayoutElement>().preferredWidth = 50;
        Host.Step();
        // 400 - 10 spacing - 150 preferred = 240 spare, split evenly.
        Assert.Equal(220, a.rect.width, 2);
        // Each child gets 120 on top of its preferred width: 100 + 120 = 220 and 50 + 120 = 170.
        // The surplus is not shared in proportion to those widths.
        Assert.Equal(170, b.rect.width, 2);
        Assert.Equal(100, a.rect.height, 2);
        // B starts after A's 220 plus the spacing of 10.
        Assert.Equal(row.CanvasBounds().xMin + 230, b.CanvasBounds().xMin, 2);
    }

    [Fact]
    public void Child_alignment_centres_a_short_row()
    {
        var canvas = UnitCanvas();
        var row = UIBuilder.Element("Row", canvas, Vector2.Zero, new Vector2(400, 100));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.childAlignment = TextAnchor.MiddleCenter;
        // No control or expand flag is set in this test, so A should keep its 100 by 40 and simply
        // be moved to the middle.
        var a = Child(row, "A", 100, 40);
        Host.Step();
        Assert.Equal(row.CanvasBounds().center, a.CanvasBounds().center);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_and_skips_inactive_children()
    {
        var canvas = UnitCanvas();
        // The width decides the column count: three cells need 3 * 100 + 2 * 10 = 320, which fits
        // in 330, while four would need 430.
        var grid = UIBuilder.Element("Grid", canvas, Vector2.Zero, new Vector2(330, 400));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 80);
        g.spacing = new Vector2(10, 20);
        var cells = Enumerable.Range(0, 5).Select(i => Child(grid, "C" + i, 10, 10)).ToArray();
        // With C1 hidden, C0, C2 and C3 fill the first row and C4 wraps to the second.
        cells[1].gameObject.SetActive(false);
        Host.Step();
        // Top-left corner of the grid, from which cells run right and down.
        var origin = new Vector2(grid.CanvasBounds().xMin, grid.CanvasBounds().yMax);
        Assert.Equal(origin + new Vector2(0, 0), new Vector2(cells[0].CanvasBounds().xMin, cells[0].CanvasBounds().yMax));
        Assert.Equal(origin + new Vector2(110, 0), new Vector2(cells[2].CanvasBounds().xMin, cells[2].CanvasBounds().yMax));
        Assert.Equal(origin + new Vector2(220, 0), new Vector2(cells[3].CanvasBounds().xMin, cells[3].CanvasBounds().yMax));
        // One row down is the cell height of 80 plus the vertical spacing of 20.
        Assert.Equal(origin + new Vector2(0, -100), new Vector2(cells[4].CanvasBounds().xMin, cells[4].CanvasBounds().yMax));
        // The children were made 10 by 10, so this shows that cellSize overrides their own size.
        Assert.Equal(new Vector2(100, 80), cells[4].rect.size);
    }

    [Fact]
    public void A_size_fitter_grows_scroll_content_to_its_list()
    {
        var canvas = UnitCanvas();
        // Stretched along the canvas's top edge with its pivot there, so added height extends
        // downwards. The starting height of 10 is far from the expected one, which shows that the
        // fitter did the work.
        var content = UIBuilder.Element("Content", canvas, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 10), new Vector2(0.5f, 1));
        var v = content.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 6; i++) Child(content, "Row" + i, 100, 90);
        Host.Step();
        Assert.Equal(6 * 90 + 5 * 10, content.rect.height, 2);
        content.transform.GetChild(0).gameObject.SetActive(false);
        Host.Step();
        // From 590 to 490: the fitter must shrink as well as grow, losing one row of 90 and one
        // spacing of 10.
        Assert.Equal(5 * 90 + 4 * 10, content.rect.height, 2);
    }

    [Fact]
    public void Nothing_is_laid_out_again_while_nothing_changes()
    {
        var canvas = UnitCanvas();
        var list = UIBuilder.Element("List", canvas, Vector2.Zero, new Vector2(300, 600));
        list.gameObject.AddComponent<VerticalLayoutGroup>();
        var a = Child(list, "A", 100, 50);
        Host.Step();
        int stamp = 0;
        // The result is ignored on purpose. The call brings stamp up to date by reference, so that
        // the later call reports just changes made during the five idle frames.
        a.GeometryChangedSince(ref stamp);
        Host.Step(5);
        Assert.False(a.GeometryChangedSince(ref stamp));
    }
}
