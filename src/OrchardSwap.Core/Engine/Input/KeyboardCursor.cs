using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Engine.Input;

/// <summary>
/// Play with the keys: the arrows move a ring over the board's cells (past holes, never off the board), Space or
/// Enter picks up the piece under it, and an arrow then swaps it with its neighbour that way. The pick-up and the swap
/// are the very events a touch gives the swap controller (a press on the cell, a move onto the neighbour), so every
/// rule of the mouse's swap holds for the keys. The ring shows from the first key and goes when a touch begins.
/// </summary>
public sealed class KeyboardCursor
{
    public const string NodeName = "KeyboardCursor";

    /// <summary>Drawn above the pieces, below the effects.</summary>
    public const int OrderInLayer = 40;

    /// <summary>The ring's size in cells.</summary>
    public const float RingSize = 0.98f;

    private static readonly Color RingColor = Color.FromRgb(255, 255, 255);

    private readonly GameRuntime runtime;
    private readonly MapController map;
    private readonly Node ring;

    public KeyboardCursor(GameRuntime runtime, MapController map)
    {
        this.runtime = runtime;
        this.map = map;
        ring = new Node(NodeName)
        {
            ActiveSelf = false,
            Sprite = new SpriteRenderer(SpriteName, SortingLayers.Tile, OrderInLayer)
            {
                Color = RingColor,
                DrawSize = new Vector2(RingSize, RingSize),
                SliceBorder = RingBorder,
            },
        };
    }

    /// <summary>The interface's focus ring, drawn here around a cell.</summary>
    public const string SpriteName = UiSprites.Focus;
    public const float RingBorder = UiSprites.FocusBorder;

    public bool Shown => ring.ActiveSelf;

    /// <summary>Row (0 at the bottom) and column of the cell under the ring.</summary>
    public int Row { get; private set; } = -1;

    public int Column { get; private set; } = -1;

    public Node Ring => ring;

    private int Width => map.mapBuilding?.BoardWidth ?? 0;

    private int Height => map.mapBuilding?.BoardHeight ?? 0;

    /// <summary>
    /// This frame's keys. The ring moves whenever the level is in play; a pick-up or a swap happens only when
    /// <paramref name="canSwap"/> (the board takes the player's moves now, as it would a touch).
    /// </summary>
    public void Update(bool canSwap)
    {
        if (runtime.Input.Current is { Phase: TouchPhase.Began }) Hide();
        KeyInput keys = runtime.Keys;
        IReadOnlyList<GameKey> pressed = keys.Pressed;
        for (int i = 0; i < pressed.Count; i++)
        {
            GameKey key = pressed[i];
            if (key == GameKey.Confirm) Confirm(canSwap);
            else if (Step(key) is { } step) Arrow(step, canSwap);
        }
    }

    /// <summary>Puts the ring on a cell (row 0 at the bottom) and shows it; a hole or a place off the board is refused.</summary>
    public bool MoveTo(int row, int column)
    {
        if (CellAt(row, column) is not { } cell || IsHole(cell)) return false;
        Row = row;
        Column = column;
        ring.SetParent(cell.node);
        ring.LocalPosition = Vector3.Zero;
        ring.ActiveSelf = true;
        return true;
    }

    public void Hide()
    {
        ring.ActiveSelf = false;
    }

    private void Confirm(bool canSwap)
    {
        if (!Shown)
        {
            ShowAtStart();
            return;
        }
        if (!canSwap || map.gameInputControl is not { } control || CellAt(Row, Column) is not { } cell) return;
        if (control is InputControlMatch3 { selectedGrid: { } held } && held == cell)
        {
            control.DisposeInput();
            return;
        }
        control.UpdateInput(WorldPoint(cell), cell.node, GameEnum.InputState.BEGIN);
    }

    private void Arrow((int Rows, int Columns) step, bool canSwap)
    {
        if (!Shown)
        {
            ShowAtStart();
            return;
        }
        if (map.gameInputControl is InputControlMatch3 { selectedGrid: { } held } control && held == CellAt(Row, Column))
        {
            if (!canSwap) return;
            if (CellAt(Row + step.Rows, Column + step.Columns) is not { } neighbour) return;
            control.UpdateInput(WorldPoint(neighbour), neighbour.node, GameEnum.InputState.MOVE);
            // A swap that stands leaves the picked piece in the neighbour's cell: the ring goes with it.
            if (control.selectedGrid is null && !map.isSwapping) MoveTo(Row + step.Rows, Column + step.Columns);
            return;
        }
        for (int r = Row + step.Rows, c = Column + step.Columns; CellAt(r, c) is { } next; r += step.Rows, c += step.Columns)
        {
            if (IsHole(next)) continue;
            MoveTo(r, c);
            return;
        }
    }

    /// <summary>The ring first shows on the cell nearest the board's middle that is not a hole.</summary>
    private void ShowAtStart()
    {
        var middle = new Vector2((Width - 1) / 2f, (Height - 1) / 2f);
        int bestRow = -1, bestColumn = -1;
        float best = float.MaxValue;
        for (int r = 0; r < Height; r++)
        {
            for (int c = 0; c < Width; c++)
            {
                if (CellAt(r, c) is not { } cell || IsHole(cell)) continue;
                float d = Vector2.DistanceSquared(new Vector2(c, r), middle);
                if (d >= best) continue;
                best = d;
                (bestRow, bestColumn) = (r, c);
            }
        }
        if (bestRow >= 0) MoveTo(bestRow, bestColumn);
    }

    private static (int Rows, int Columns)? Step(GameKey key) => key switch
    {
        GameKey.Up => (1, 0),
        GameKey.Down => (-1, 0),
        GameKey.Left => (0, -1),
        GameKey.Right => (0, 1),
        _ => null,
    };

    private Grid? CellAt(int row, int column)
    {
        if (row < 0 || row >= Height || column < 0 || column >= Width) return null;
        int index = column + Width * row;
        return index < map.gridList.Count ? map.gridList[index] : null;
    }

    private static bool IsHole(Grid cell) => cell.gridData.gridType == GridData.GridType.NULL_GRID;

    private static Vector2 WorldPoint(Grid cell) => new(cell.node.Position.X, cell.node.Position.Y);
}
