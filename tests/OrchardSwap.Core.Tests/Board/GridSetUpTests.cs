/*
 * Checks how a cell's node tree is built and how its parts are attached, handed over and moved. A
 * cell node holds a background, a static holder, a dynamic holder and a borders node, and the
 * piece hangs under the dynamic holder. The tests build a harness board, act on one or two cells
 * and compare parents, local positions and pictures. The movement tests also step the clock, and
 * WithPicture and AssertNear supply stand-alone objects and a tolerant vector comparison.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Board;

[Collection("Statics")]
public class GridSetUpTests
{
    [Fact]
    public void CellNodeHoldsBackgroundStaticHolderDynamicHolderAndBorders()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B").ColoredCells(". .", "r ."));
        Grid cell = board.Cell(0, 0);
        IReadOnlyList<Node> children = cell.node.Children;

        // The child order is pinned by index, so inserting or reordering children of the cell node
        // fails here even when the cell's own references remain right.
        Assert.Same(cell.mainRender, children[0].Sprite);
        Assert.Same(cell.staticComponents, children[1]);
        Assert.Same(cell.staticRender, children[1].Children[0].Sprite);
        Assert.Same(cell.dynamicComponents, children[2]);
        Assert.Same(cell.dynamicRender, children[2].Children[0].Sprite);
        Assert.Same(cell.borders, children[3]);
        // Because the piece is parented to the dynamic holder, moving that holder carries the
        // piece along with the cell's dynamic layer.
        Assert.Same(cell.dynamicComponents, cell.tile!.node.Parent);
        Assert.Equal(SortingLayers.Grid, cell.mainRender.SortingLayer);
        // Within the Grid sorting layer the background draws lowest, then the static layer, then
        // the dynamic one. Pieces use a sorting layer of their own.
        Assert.True(cell.mainRender.OrderInLayer < cell.staticRender.OrderInLayer);
        Assert.True(cell.staticRender.OrderInLayer < cell.dynamicRender.OrderInLayer);
        Assert.Equal(SortingLayers.Tile, cell.tile.mainRender.SortingLayer);
    }

    [Fact]
    public void ObjectsAreAttachedAtTheCentreAtFullSize()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));
        Grid cell = board.Cell(1, 1);
        // Starts off centre and at double size, so the reset to zero position and unit scale is
        // visible after attaching.
        var conveyor = new Conveyor(WithPicture("Conveyor", new Vector3(3f, 3f, 0f), new Vector3(2f, 2f, 1f)));
        var portal = new Portal(WithPicture("Portal", new Vector3(1f, 0f, 0f), Vector3.One));
        var border = new Border(WithPicture("Border", new Vector3(0.53f, 0f, 0f), Vector3.One));

        cell.SetConveyor(conveyor);
        cell.SetPortal(portal);
        cell.SetBorder(border);
        // Passing null must leave the attached conveyor in place, which the checks on its parent
        // and on cell.conveyor confirm.
        cell.SetConveyor(null);

        Assert.Same(cell.node, conveyor.node.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One), (conveyor.node.LocalPosition, conveyor.node.LocalScale));
        Assert.Same(cell, conveyor.grid);
        Assert.Same(conveyor, cell.conveyor);
        Assert.Same(cell.staticComponents, portal.node.Parent);
        Assert.Equal(Vector3.Zero, portal.node.LocalPosition);
        Assert.Same(cell.borders, border.node.Parent);
        // A border keeps its offset from the centre, since it marks an edge of the cell, whereas
        // the conveyor and the portal are centred.
        Assert.Equal(new Vector3(0.53f, 0f, 0f), border.node.LocalPosition);
    }

    [Fact]
    public void HandedOverHoldersKeepTheirPlaceOnScreenAndBringTheirPictures()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B").Layers("i2 .", ". ."));
        Grid from = board.Cell(1, 0);
        Grid to = board.Cell(1, 1);
        Node holder = from.dynamicComponents;
        Vector3 world = holder.Position;

        to.SetDynamicComponent(holder);

        Assert.Same(holder, to.dynamicComponents);
        Assert.Same(to.node, holder.Parent);
        Assert.Equal("layer/ice/2", to.dynamicRender.SpriteName);
        // Only the parent changes, not the place on screen. The new cell lies one column to the
        // right, so the same world point becomes local x = -1 there.
        AssertNear(world, holder.Position);
        AssertNear(new Vector3(-1f, 0f, 0f), holder.LocalPosition);
    }

    [Fact]
    public void BeltMoveTakesTheHolderOutAndBackInFromTheOtherEnd()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));
        board.RunSeconds(2f);
        Grid cell = board.Cell(0, 0);
        Node holder = cell.dynamicComponents;

        // The holder first leaves toward (1, 0, 0), then jumps to the entry point (0, -1, 0) and
        // slides to the centre, each leg taking 0.1 s. The piece counts as moving for the whole
        // trip.
        Assert.Equal(0f, cell.MoveDynamicComponentByBelt(new Vector3(1f, 0f, 0f), new Vector3(0f, -1f, 0f), 0.1f, 0.1f));
        Assert.True(cell.tile!.isMoving);
        board.RunSeconds(0.1f);
        AssertNear(new Vector3(0f, -1f, 0f), holder.LocalPosition);
        board.RunSeconds(0.1f);
        Assert.Equal(Vector3.Zero, holder.LocalPosition);
        Assert.False(cell.tile.isMoving);
    }

    [Fact]
    public void StaticHolderMovesToTheCentreAndFreesThePiece()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));
        board.RunSeconds(2f);
        Grid cell = board.Cell(0, 1);
        cell.staticComponents.LocalPosition = new Vector3(-1f, 0f, 0f);

        // The piece is marked as moving although its own holder stays put, and it is released when
        // the static holder arrives.
        cell.MoveStaticComponentToCenter(0.2f);
        Assert.True(cell.tile!.isMoving);
        board.RunSeconds(0.2f);

        Assert.Equal(Vector3.Zero, cell.staticComponents.LocalPosition);
        Assert.False(cell.tile.isMoving);
    }

    [Fact]
    public void WritingTheCellTypeResetsColorAndStrength()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B").ColoredCells("r .", ". .").Layers("c2 .", ". ."));
        Grid cell = board.Cell(1, 0);

        // Changing the type also clears what belonged to the old contents: the colour goes to
        // NONE, the strength from 2 to -1 rather than 0, and the background is hidden.
        cell.SetGridData(GridData.GridType.NULL_GRID, GridData.GridStaticType.NORMAL_GRID, GridData.GridDynamicType.NORMAL_GRID);

        Assert.Equal(GridData.GridColorType.NONE, cell.gridData.gridColorType);
        Assert.Equal(-1, cell.gridData.gridDynamicData);
        Assert.False(cell.mainRender.Enabled);
    }

    /// <summary>A board object's node: its first child carries the picture.</summary>
    private static Node WithPicture(string name, Vector3 position, Vector3 scale)
    {
        var node = new Node(name) { LocalPosition = position, LocalScale = scale };
        node.AddChild(new Node("Picture") { Sprite = new SpriteRenderer("") });
        return node;
    }

    /// <summary>
    /// Accepts a distance below 0.001, because converting between world and local positions can
    /// leave rounding errors that an exact comparison would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
