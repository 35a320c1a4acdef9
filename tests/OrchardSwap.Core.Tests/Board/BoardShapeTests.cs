/*
 * Checks which parts of the scene are clipped to the playable cells and which are drawn free of
 * that limit. One ClipShape instance, built with the board, is shared by the grid container and
 * the effect root; borders, portals, hole grounds and flying stars must not use it. The tests
 * build boards through BoardHarness and inspect the resulting nodes, so nothing is rendered.
 * Roller caps on conveyor belts are covered as well.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Board;

/// <summary>The board and the effects over it are drawn inside the playable cells only; the frame and portals are not.</summary>
[Collection("Statics")]
public class BoardShapeTests
{
    [Fact]
    public void The_shape_holds_every_playable_cell_and_no_hole_and_serves_the_board_and_its_effects()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G B", "# Y #", "G B R"));
        ClipShape shape = board.Building.BoardShape!;

        Assert.Same(board.Building.gridContainer, shape.Anchor);
        Assert.Same(shape, board.Building.gridContainer.ClipShape);
        Assert.Same(shape, board.Map.effectController!.effectRoot.ClipShape);
        var expected = board.Map.gridList
            .Where(g => g.gridData.gridType == GridData.GridType.NORMAL_GRID)
            .Select(g => (new Vector2(g.node.LocalPosition.X, g.node.LocalPosition.Y), Vector2.One))
            .ToList();
        // Nine cells less two holes. The list comparison that follows also fixes the order of the
        // rectangles, which is that of gridList.
        Assert.Equal(7, expected.Count);
        Assert.Equal(expected, shape.Rects);
        Assert.All(board.Map.gridList, g => Assert.Same(ClipShape.None, g.borders.ClipShape));
    }

    [Fact]
    public void Portals_are_drawn_over_the_pieces_and_free_of_the_board_shape()
    {
        Node portal = Portal.CreateTemplate().Clone();

        Assert.Same(ClipShape.None, portal.ClipShape);
        SpriteRenderer picture = portal.Children[0].Sprite!;
        Assert.Equal(SortingLayers.Tile, picture.SortingLayer);
        Assert.True(picture.OrderInLayer > 1, "above a piece's main picture and its cage");
    }

    [Fact]
    public void Only_holes_the_board_encloses_show_a_ground_and_it_is_drawn_free_of_the_shape()
    {
        // The hole at (2, 1) touches the open corner (3, 0) only diagonally and still counts as
        // enclosed, so only side by side holes join up on the way to the edge.
        using var board = BoardHarness.FromRows(LevelJson.Pieces(
            "# R G B #",
            "R # # G B",
            "G B R # R",
            "B G R B G"));
        // A dot is a playable cell, H a hole with its ground shown and # a hole without one.
        string Grounds(int row) => string.Join(" ", Enumerable.Range(0, 5).Select(c =>
            board.Cell(row, c).gridData.gridType == GridData.GridType.NORMAL_GRID ? "." : board.Cell(row, c).mainRender.Enabled ? "H" : "#"));

        // The corners reach the edge; the pair of holes and the single one are closed in.
        Assert.Equal(["# . . . #", ". H H . .", ". . . H .", ". . . . ."], new[] { Grounds(3), Grounds(2), Grounds(1), Grounds(0) });
        Grid inside = board.Cell(1, 3);
        Assert.Equal(MapBuilding.HoleSprite, inside.mainRender.SpriteName);
        Assert.Same(ClipShape.None, inside.node.Children[0].ClipShape);
    }

    [Fact]
    public void A_belt_gets_a_roller_where_it_ends_in_a_link_and_where_a_link_feeds_it_and_nowhere_else()
    {
        // The belt runs right from column 0 to column 2, and the link leads from its end back to
        // its start. Column 0 is therefore fed by a link and column 2 ends in one, while column 1
        // has neither.
        LevelJson level = Fixtures.WithBelts(LevelJson.Pieces("R G B Y", "G B Y R"),
            ".     .     .     .",
            "right right right .").AddBeltLink(0, 2, 0, 0);
        using var board = BoardHarness.FromRows(level);
        // Joining the names exposes a cell that wrongly gets two caps, and an empty string means
        // none.
        string Caps(int col) => string.Join("+", board.Cell(0, col).conveyor!.node.Children[0].Children.Select(n => n.Name));

        Assert.Equal(["EntryCap", "", "ExitCap"], new[] { Caps(0), Caps(1), Caps(2) });
        Node exit = board.Cell(0, 2).conveyor!.node.Children[0].Children[0];
        Assert.Equal(Conveyor.EndCapSprite, exit.Sprite!.SpriteName);
        Assert.Equal(Conveyor.END_CAP_OFFSET, exit.LocalPosition.X);
    }

    [Fact]
    public void A_star_flying_in_from_the_move_counter_is_drawn_free_of_the_board_shape()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G B", "G B R"));
        var effects = board.Map.effectController!;

        effects.CreateEffectStarEnd(board.Cell(0, 0).tile!);

        Node star = Assert.Single(effects.flyingRoot.Children);
        Assert.Equal(EffectController.EndStarSprite, star.Sprite!.SpriteName);
        Assert.Null(effects.flyingRoot.ClipShape);
        // The star's parent hangs directly on the scene root, outside the grid container and the
        // effect root that carry the shape.
        Assert.Same(board.Scene.Root, effects.flyingRoot.Parent);
    }
}
