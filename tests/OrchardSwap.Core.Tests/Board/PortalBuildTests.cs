/*
 * Builds whole boards from text rows with portal records added, then looks at the portals on the
 * cells, their nodes and their partners. WithPortal adds one record to a level, and AcrossAHole
 * uses it to make the standard board with an inlet above a hole and an outlet below. Text rows run
 * from the top of the board down while row numbers run up, so the first line of a three-row board
 * is row 2.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.Portal;

namespace OrchardSwap.Core.Tests.Board;

/// <summary>Portals as the board build makes them, on boards written as text rows.</summary>
[Collection("Statics")]
public class PortalBuildTests
{
    /// <summary>
    /// Returns the level so that calls can be nested. The level itself is changed too, and callers
    /// below rely on that when they ignore the result.
    /// </summary>
    private static LevelJson WithPortal(LevelJson level, int row, int col, string type, int pair) =>
        level.AddLayerEntry("18", row, col, new JsonObject { ["type"] = type, ["data"] = pair });

    /// <summary>A 3-wide board with a hole in the middle column of row 1: inlet above it, outlet below.</summary>
    private static LevelJson AcrossAHole() =>
        WithPortal(WithPortal(LevelJson.Pieces(
            "* * *",
            "* # *",
            "* * *"), 2, 1, "portal_inlet", 4), 0, 1, "portal_outlet", 4);

    [Fact]
    public void An_inlet_above_a_hole_and_an_outlet_below_it_become_a_pair_of_portal_cells()
    {
        using var board = BoardHarness.FromRows(AcrossAHole());
        Grid inletCell = board.Cell(2, 1), outletCell = board.Cell(0, 1);

        // P marks the two portal cells, in the middle of the top and bottom rows.
        Assert.Equal(BoardText.Rows(
            "S P S",
            ". # .",
            ". P ."), board.PrintStaticTypes());
        Portal inlet = inletCell.portal!, outlet = outletCell.portal!;
        // The list follows the order in which the records were added, inlet first.
        Assert.Equal([inlet, outlet], board.Building.portalController.portalList!);
        Assert.Equal((PortalType.INTLET, PortalType.OUTLET), (inlet.portalType, outlet.portalType));
        Assert.Equal((4, 4), (inlet.data, outlet.data));
        // The link has to be set on both ends, since either portal may be asked for its partner.
        Assert.Same(outlet, inlet.portalMatched);
        Assert.Same(inlet, outlet.portalMatched);
        Assert.Same(inletCell, inlet.grid);
        Assert.Same(outletCell, outlet.grid);
    }

    [Fact]
    public void Portals_hang_on_the_static_holder_leaning_toward_the_edge_pieces_pass()
    {
        using var board = BoardHarness.FromRows(AcrossAHole());
        Portal inlet = board.Cell(2, 1).portal!, outlet = board.Cell(0, 1).portal!;

        Assert.Same(board.Cell(2, 1).staticComponents, inlet.node.Parent);
        Assert.Same(board.Cell(0, 1).staticComponents, outlet.node.Parent);
        // The portal's own node leans 0.1 down for an inlet and 0.1 up for an outlet; the
        // picture's larger offset sits on its child node and is checked separately.
        Assert.Equal(new Vector3(0f, -0.1f, 0f), inlet.node.LocalPosition);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), outlet.node.LocalPosition);
        Assert.Equal(INLET_POSITION, inlet.node.Children[0].LocalPosition);
        Assert.Equal(OUTLET_POSITION, outlet.node.Children[0].LocalPosition);
        Assert.Equal(("cell/portal/inlet", true), (inlet.render.SpriteName, inlet.render.Enabled));
        Assert.Equal(("cell/portal/outlet", true), (outlet.render.SpriteName, outlet.render.Enabled));
    }

    [Fact]
    public void Pairing_through_the_build_follows_the_record_order()
    {
        // The outlet with number 2 stands between the pair with number 1, so pairing by
        // neighbouring records would pick the wrong one.
        LevelJson level = LevelJson.Pieces("* * *");
        WithPortal(level, 0, 0, "portal_inlet", 1);
        WithPortal(level, 0, 1, "portal_outlet", 2);
        WithPortal(level, 0, 2, "portal_outlet", 1);
        using var board = BoardHarness.FromRows(level);

        Assert.Same(board.Cell(0, 2).portal, board.Cell(0, 0).portal!.portalMatched);
        Assert.Same(board.Cell(0, 0).portal, board.Cell(0, 2).portal!.portalMatched);
        Assert.Null(board.Cell(0, 1).portal!.portalMatched);
    }

    [Fact]
    public void Portal_records_on_holes_of_other_kinds_or_off_the_board_are_skipped()
    {
        // The first record has spaces around its type and is still accepted. The others fail in
        // turn for lying on a hole, having an unknown type, and lying beyond the last column,
        // which is 3.
        LevelJson level = LevelJson.Pieces("* # * *");
        WithPortal(level, 0, 0, " portal_inlet ", 1);
        WithPortal(level, 0, 1, "portal_outlet", 1);
        WithPortal(level, 0, 2, "portal_sideways", 1);
        WithPortal(level, 0, 9, "portal_outlet", 1);
        // Created before the board, because the errors are logged during the build.
        using var log = new LogCapture();
        using var board = BoardHarness.FromRows(level);

        Assert.Equal(BoardText.Rows("P # S S"), board.PrintStaticTypes());
        Portal inlet = Assert.Single(board.Building.portalController.portalList!);
        Assert.Same(board.Cell(0, 0).portal, inlet);
        // The outlet with the same number was on the hole and was skipped, so the inlet is left
        // without a partner.
        Assert.Null(inlet.portalMatched);
        Assert.Null(board.Cell(0, 1).portal);
        Assert.Null(board.Cell(0, 2).portal);
        Assert.Contains(log.Errors, line => line.Contains("portal at row 0, column 9", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_without_portal_records_has_no_portal_list()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("* *"));

        // Without records the list is null rather than empty, so its users have to allow for null.
        Assert.Null(board.Building.portalController.portalList);
        Assert.All(board.Map.gridList, g => Assert.Null(g.portal));
    }

    [Fact]
    public void CreateNewPortal_makes_nothing_without_a_cell_or_a_known_kind()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("* *"));
        GridSpawner spawner = board.Building.gridSpawner;

        Assert.Null(spawner.CreateNewPortal(null, new P_Portal { type = "portal_inlet" }));
        Assert.Null(spawner.CreateNewPortal(board.Cell(0, 0), new P_Portal { type = "" }));
        // The word "portal" alone is not enough; the type must name a kind.
        Assert.Null(spawner.CreateNewPortal(board.Cell(0, 0), new P_Portal { type = "portal" }));
        Assert.Null(board.Cell(0, 0).portal);
    }
}
