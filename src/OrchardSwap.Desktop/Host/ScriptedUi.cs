using System.Numerics;
using Microsoft.Xna.Framework.Input;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play;

namespace OrchardSwap.Desktop.Host;

/// <summary>
/// A synthetic mouse and back key for checking the interface end to end. Its steps run one after another, each once
/// the scene's interface has rested for a moment; after each one it logs which dialog is on top:
/// "click:NAME" clicks the centre of the shown node of that name, "drag:NAME@ROW/COL" drags from it onto the board's
/// cell in that row and column (row 0 at the bottom) over half a second once the board rests, "back" presses Escape, "play" drags the board's
/// hint move again and again until a dialog opens (the moves run out, say), "play:N" makes N moves, "wait:NAME"
/// waits until the dialog NAME is on top ("wait:none": until no dialog is open), and "goal" marks the level's goal as met, as a game mode does when the last
/// goal item arrives (so a check can reach the win), "key:NAME" presses a key (up, down, left, right, space, enter, tab,
/// shift+tab, f11) and "keyplay" makes the hint move with the keys alone. Apart from "goal" it only produces mouse and key states, which
/// go through the same bridge and key check as the real ones.
/// </summary>
public sealed class ScriptedUi
{
    public const string LogPrefix = "Scripted interface: ";

    /// <summary>Frames waited before each step, so slides and the opening of the board are over.</summary>
    public const int FramesBetweenSteps = 40;

    private readonly string[] steps;
    private int step;
    private int wait = FramesBetweenSteps;
    private int phase;
    private int x, y;
    private ScriptedSwap? swap;
    private int movesMade;

    public ScriptedUi(string script)
    {
        steps = script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>Whether <paramref name="script"/> is a list of known steps.</summary>
    public static bool IsValid(string script) =>
        script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).All(IsStep);

    private static bool IsStep(string s) => s is "back" or "play" or "goal" or "keyplay"
        || (s.StartsWith("key:", StringComparison.Ordinal) && KeyNamed(s["key:".Length..]) is not null)
        || (s.StartsWith("click:", StringComparison.Ordinal) && s.Length > "click:".Length)
        || (s.StartsWith("wait:", StringComparison.Ordinal) && s.Length > "wait:".Length)
        || (s.StartsWith("drag:", StringComparison.Ordinal) && DragTarget(s) is not null)
        || (s.StartsWith("play:", StringComparison.Ordinal) && int.TryParse(s["play:".Length..], out int n) && n > 0);

    private static readonly KeyboardState NoKeys = new();

    /// <summary>The mouse and the keys held down for this frame.</summary>
    public (MouseState Mouse, KeyboardState Keys) Next(GameRuntime runtime, LetterboxView view)
    {
        if (step >= steps.Length) return (Up(), NoKeys);
        if (wait > 0)
        {
            wait--;
            return (Up(), NoKeys);
        }
        string current = steps[step];
        if (current == "back") return Back(runtime);
        if (current == "goal") return Goal(runtime);
        if (current == "keyplay") return KeyPlay(runtime);
        if (current.StartsWith("key:", StringComparison.Ordinal)) return PressKey(runtime, current["key:".Length..]);
        if (current == "play") return Play(runtime, view, int.MaxValue);
        if (current.StartsWith("play:", StringComparison.Ordinal)) return Play(runtime, view, int.Parse(current["play:".Length..]));
        if (current.StartsWith("wait:", StringComparison.Ordinal)) return WaitFor(runtime, current["wait:".Length..]);
        if (current.StartsWith("drag:", StringComparison.Ordinal)) return Drag(runtime, view, current);
        return Click(runtime, view, current["click:".Length..]);
    }

    private (MouseState, KeyboardState) Goal(GameRuntime runtime)
    {
        Contance.GAME_WIN = true;
        Finish(runtime, "goal met");
        return (Up(), NoKeys);
    }

    /// <summary>Hint moves, one after another, until <paramref name="moves"/> were made or a dialog opened.</summary>
    private (MouseState, KeyboardState) Play(GameRuntime runtime, LetterboxView view, int moves)
    {
        if (runtime.Scenes.Current?.Canvas.Dialogs.Top is not null || movesMade >= moves)
        {
            swap = null;
            Finish(runtime, $"play ({movesMade} moves)");
            movesMade = 0;
            return (Up(), NoKeys);
        }
        swap ??= new ScriptedSwap();
        MouseState state = swap.Next(runtime, view);
        if (swap.Done)
        {
            swap = null;
            movesMade++;
        }
        return (state, NoKeys);
    }

    /// <summary>The node name, row and column of a "drag:NAME@ROW/COL" step; null when it is not one.</summary>
    private static (string Name, int Row, int Col)? DragTarget(string step)
    {
        string[] parts = step["drag:".Length..].Split('@');
        if (parts.Length != 2 || parts[0].Length == 0) return null;
        string[] cell = parts[1].Split('/');
        if (cell.Length != 2 || !int.TryParse(cell[0], out int row) || !int.TryParse(cell[1], out int col) || row < 0 || col < 0) return null;
        return (parts[0], row, col);
    }

    private int fromX, fromY, toX, toY;

    private (MouseState, KeyboardState) Drag(GameRuntime runtime, LetterboxView view, string current)
    {
        if (phase == 0)
        {
            (string name, int row, int col) = DragTarget(current)!.Value;
            Scene? scene = runtime.Scenes.Current;
            // A booster is picked up only while the board rests.
            if (scene?.Find<GamePlayController>() is { IsIdle: false }) return (Up(), NoKeys);
            MapController? map = scene?.Find<MapController>();
            int width = map?.mapBuilding?.BoardWidth ?? 0;
            int index = col + width * row;
            if (scene is null || Shown(scene.Root, name) is not { } node || map is null || col >= width || index >= map.gridList.Count)
            {
                QNDebug.LogError($"{LogPrefix}cannot drag {name} to row {row}, column {col}");
                step = steps.Length;
                return (Up(), NoKeys);
            }
            (fromX, fromY) = WindowPoint(runtime, view, node.Position);
            (toX, toY) = WindowPoint(runtime, view, map.gridList[index].node.Position);
            (x, y) = (fromX, fromY);
            phase = 1;
            return (Up(), NoKeys);
        }
        if (phase <= DragFrames)
        {
            float t = (phase - 1) / (float)(DragFrames - 1);
            x = (int)MathF.Round(fromX + (toX - fromX) * t);
            y = (int)MathF.Round(fromY + (toY - fromY) * t);
            phase++;
            return (Down(), NoKeys);
        }
        if (phase == DragFrames + 1)
        {
            phase++;
            return (Up(), NoKeys);
        }
        Finish(runtime, "drag " + current["drag:".Length..]);
        return (Up(), NoKeys);
    }

    /// <summary>Frames a scripted drag takes from press to release.</summary>
    public const int DragFrames = 30;

    private static (int X, int Y) WindowPoint(GameRuntime runtime, LetterboxView view, Vector3 world)
    {
        Vector2 screen = runtime.Camera.WorldToScreen(new Vector2(world.X, world.Y));
        return (view.X + (int)MathF.Round(screen.X), view.Y + (int)MathF.Round(screen.Y));
    }

    /// <summary>The keys a "key:NAME" step can press.</summary>
    private static Keys[]? KeyNamed(string name) => name switch
    {
        "up" => [Keys.Up],
        "down" => [Keys.Down],
        "left" => [Keys.Left],
        "right" => [Keys.Right],
        "space" => [Keys.Space],
        "enter" => [Keys.Enter],
        "tab" => [Keys.Tab],
        "shift+tab" => [Keys.LeftShift, Keys.Tab],
        "f11" => [Keys.F11],
        _ => null,
    };

    /// <summary>Holds the named key down for one frame, lets go, and reports once the game has read it.</summary>
    private (MouseState, KeyboardState) PressKey(GameRuntime runtime, string name)
    {
        phase++;
        if (phase == 1) return (Up(), new KeyboardState(KeyNamed(name)!));
        if (phase == 2) return (Up(), NoKeys);
        Finish(runtime, "key " + name);
        return (Up(), NoKeys);
    }

    private int keyMovesBefore;
    private (int Row, int Col) keyFrom, keyTo;

    /// <summary>
    /// Plays the hint move with the keys alone: arrows take the board's cursor to the move's first cell, Space picks
    /// the piece up and an arrow swaps it toward the second; done when the move has been counted. A key goes down
    /// every other frame, so each is a fresh press.
    /// </summary>
    private (MouseState, KeyboardState) KeyPlay(GameRuntime runtime)
    {
        MapController? map = runtime.Scenes.Current?.Find<MapController>();
        GamePlayController? play = runtime.Scenes.Current?.Find<GamePlayController>();
        if (map?.keyboardCursor is not { } cursor || play is null) return (Up(), NoKeys);
        if (phase == 0)
        {
            if (!play.IsIdle) return (Up(), NoKeys);
            map.helpTile1 = map.helpTile2 = null;
            bool found = map.mapConditionChecker!.CheckAvailableMove() || map.mapConditionCheckerMatch2x2!.CheckAvailableMove();
            if (!found || map.helpTile1?.grid is not Grid a || map.helpTile2?.grid is not Grid b)
            {
                QNDebug.LogError($"{LogPrefix}keyplay found no move");
                step = steps.Length;
                return (Up(), NoKeys);
            }
            int width = map.mapBuilding!.BoardWidth;
            int ia = map.gridList.IndexOf(a), ib = map.gridList.IndexOf(b);
            keyFrom = (ia / width, ia % width);
            keyTo = (ib / width, ib % width);
            keyMovesBefore = GameManager.MOVE;
            phase = 1;
            return (Up(), NoKeys);
        }
        if (GameManager.MOVE != keyMovesBefore)
        {
            Finish(runtime, $"keyplay (moves {keyMovesBefore} -> {GameManager.MOVE})");
            return (Up(), NoKeys);
        }
        // Every other frame no key is down, so the next one is a new press.
        if (++phase % 2 == 0) return (Up(), NoKeys);
        bool held = map.gameInputControl is InputControlMatch3 { selectedGrid: not null };
        Keys key;
        if (!cursor.Shown) key = Keys.Right;
        else if (held) key = Toward(keyFrom, keyTo);
        else if ((cursor.Row, cursor.Column) != keyFrom) key = Toward((cursor.Row, cursor.Column), keyFrom);
        else if (play.IsIdle) key = Keys.Space;
        else return (Up(), NoKeys);
        return (Up(), new KeyboardState(key));
    }

    /// <summary>The arrow from one cell toward another (rows first; row 0 is the bottom).</summary>
    private static Keys Toward((int Row, int Col) from, (int Row, int Col) to) =>
        to.Row > from.Row ? Keys.Up : to.Row < from.Row ? Keys.Down : to.Col > from.Col ? Keys.Right : Keys.Left;

    private (MouseState, KeyboardState) WaitFor(GameRuntime runtime, string dialog)
    {
        string top = runtime.Scenes.Current?.Canvas.Dialogs.Top?.Name ?? "none";
        if (top == dialog) Finish(runtime, "wait " + dialog);
        return (Up(), NoKeys);
    }

    private (MouseState, KeyboardState) Back(GameRuntime runtime)
    {
        if (phase == 0)
        {
            phase = 1;
            return (Up(), new KeyboardState(Keys.Escape));
        }
        if (phase == 1)
        {
            // The game reads the key in the frame after this one; report then.
            phase = 2;
            return (Up(), NoKeys);
        }
        Finish(runtime, "back");
        return (Up(), NoKeys);
    }

    private (MouseState, KeyboardState) Click(GameRuntime runtime, LetterboxView view, string name)
    {
        switch (phase)
        {
            case 0:
                if (runtime.Scenes.Current?.Root is not { } root || Shown(root, name) is not { } node)
                {
                    QNDebug.LogError($"{LogPrefix}no node named {name}");
                    step = steps.Length;
                    return (Up(), NoKeys);
                }
                Vector3 p = node.Position;
                Vector2 screen = runtime.Camera.WorldToScreen(new Vector2(p.X, p.Y));
                x = view.X + (int)MathF.Round(screen.X);
                y = view.Y + (int)MathF.Round(screen.Y);
                phase = 1;
                return (Up(), NoKeys);
            case 1:
                phase = 2;
                return (Down(), NoKeys);
            case 2:
                phase = 3;
                return (Up(), NoKeys);
            default:
                Finish(runtime, "click " + name);
                return (Up(), NoKeys);
        }
    }

    /// <summary>The first node of that name that is shown (dialogs that are not open hide theirs).</summary>
    private static Node? Shown(Node node, string name)
    {
        if (!node.ActiveSelf) return null;
        if (node.Name == name) return node;
        foreach (Node child in node.Children)
        {
            if (Shown(child, name) is { } found) return found;
        }
        return null;
    }

    private void Finish(GameRuntime runtime, string what)
    {
        UiDialog? top = runtime.Scenes.Current?.Canvas.Dialogs.Top;
        QNDebug.LogDebug($"{LogPrefix}{what} -> top dialog {top?.Name ?? "none"}, moves {GameManager.MOVE}, scene {runtime.Scenes.Current?.Name}");
        step++;
        phase = 0;
        wait = FramesBetweenSteps;
    }

    private MouseState Down() => State(ButtonState.Pressed);

    private MouseState Up() => State(ButtonState.Released);

    private MouseState State(ButtonState left) =>
        new(x, y, 0, left, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
}
