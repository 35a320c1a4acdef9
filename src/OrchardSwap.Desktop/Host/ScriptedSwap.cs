using System.Numerics;
using Microsoft.Xna.Framework.Input;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;

namespace OrchardSwap.Desktop.Host;

/// <summary>
/// A synthetic mouse for checking the window end to end: once the board rests, it presses on the first cell of the
/// hint move, drags onto the second and lets go, then logs the moves left before and after the swap. It only
/// produces mouse states; the game sees them through the same bridge as a real mouse.
/// </summary>
public sealed class ScriptedSwap((int Row1, int Col1, int Row2, int Col2)? cells = null)
{
    public const string LogPrefix = "Scripted swap: moves ";

    private int step;
    private Point from;
    private Point to;
    private int movesBefore;

    private readonly record struct Point(int X, int Y);

    /// <summary>The swap has been made and counted.</summary>
    public bool Done => step >= 5;

    public MouseState Next(GameRuntime runtime, LetterboxView view)
    {
        Scene? scene = runtime.Scenes.Current;
        MapController? map = scene?.Find<MapController>();
        GamePlayController? play = scene?.Find<GamePlayController>();
        switch (step)
        {
            case 0:
                if (map is null || play is null || !play.IsIdle || !FindHint(map, runtime.Camera, view)) return Up(from);
                movesBefore = GameManager.MOVE;
                step = 1;
                return Up(from);
            case 1:
                step = 2;
                return Down(from);
            case 2:
                step = 3;
                return Down(to);
            case 3:
                step = 4;
                return Up(to);
            case 4:
                if (GameManager.MOVE != movesBefore)
                {
                    QNDebug.LogDebug($"{LogPrefix}{movesBefore} -> {GameManager.MOVE}");
                    step = 5;
                }
                return Up(to);
            default:
                return Up(to);
        }
    }

    private bool FindHint(MapController map, Camera camera, LetterboxView view)
    {
        if (cells is { } given) return FindCells(map, given, camera, view);
        map.helpTile1 = map.helpTile2 = null;
        bool found = map.mapConditionChecker!.CheckAvailableMove() || map.mapConditionCheckerMatch2x2!.CheckAvailableMove();
        if (!found || map.helpTile1?.grid is not Grid a || map.helpTile2?.grid is not Grid b) return false;
        from = WindowPoint(a, camera, view);
        to = WindowPoint(b, camera, view);
        return true;
    }

    /// <summary>The two given cells of the board, when both exist.</summary>
    private bool FindCells(MapController map, (int Row1, int Col1, int Row2, int Col2) given, Camera camera, LetterboxView view)
    {
        Grid? a = map.mapBuilding?.GetGridAt(given.Row1, given.Col1, "scripted swap cell");
        Grid? b = map.mapBuilding?.GetGridAt(given.Row2, given.Col2, "scripted swap cell");
        if (a is null || b is null) return false;
        from = WindowPoint(a, camera, view);
        to = WindowPoint(b, camera, view);
        return true;
    }

    private static Point WindowPoint(Grid cell, Camera camera, LetterboxView view)
    {
        Vector3 p = cell.node.Position;
        Vector2 screen = camera.WorldToScreen(new Vector2(p.X, p.Y));
        return new Point(view.X + (int)MathF.Round(screen.X), view.Y + (int)MathF.Round(screen.Y));
    }

    private static MouseState Down(Point p) => State(p, ButtonState.Pressed);

    private static MouseState Up(Point p) => State(p, ButtonState.Released);

    private static MouseState State(Point p, ButtonState left) =>
        new(p.X, p.Y, 0, left, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
}
