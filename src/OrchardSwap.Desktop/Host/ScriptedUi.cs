using System.Numerics;
using Microsoft.Xna.Framework.Input;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Desktop.Host;

/// <summary>
/// A synthetic mouse and back key for checking the interface end to end. Its steps ("click:NAME" clicks the
/// centre of the named node, "back" presses Escape) run one after another, each once the scene's interface has
/// rested for a moment; after each one it logs which dialog is on top. It only produces mouse and key states, which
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

    public ScriptedUi(string script)
    {
        steps = script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>Whether <paramref name="script"/> is a list of known steps.</summary>
    public static bool IsValid(string script) =>
        script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .All(s => s == "back" || (s.StartsWith("click:", StringComparison.Ordinal) && s.Length > "click:".Length));

    /// <summary>The mouse and whether Escape is down for this frame.</summary>
    public (MouseState Mouse, bool EscapeDown) Next(GameRuntime runtime, LetterboxView view)
    {
        if (step >= steps.Length) return (Up(), false);
        if (wait > 0)
        {
            wait--;
            return (Up(), false);
        }
        string current = steps[step];
        if (current == "back") return Back(runtime);
        return Click(runtime, view, current["click:".Length..]);
    }

    private (MouseState, bool) Back(GameRuntime runtime)
    {
        if (phase == 0)
        {
            phase = 1;
            return (Up(), true);
        }
        if (phase == 1)
        {
            // The game reads the key in the frame after this one; report then.
            phase = 2;
            return (Up(), false);
        }
        Finish(runtime, "back");
        return (Up(), false);
    }

    private (MouseState, bool) Click(GameRuntime runtime, LetterboxView view, string name)
    {
        switch (phase)
        {
            case 0:
                if (runtime.Scenes.Current?.Root.FindInSubtree(name) is not { } node)
                {
                    QNDebug.LogError($"{LogPrefix}no node named {name}");
                    step = steps.Length;
                    return (Up(), false);
                }
                Vector3 p = node.Position;
                Vector2 screen = runtime.Camera.WorldToScreen(new Vector2(p.X, p.Y));
                x = view.X + (int)MathF.Round(screen.X);
                y = view.Y + (int)MathF.Round(screen.Y);
                phase = 1;
                return (Up(), false);
            case 1:
                phase = 2;
                return (Down(), false);
            case 2:
                phase = 3;
                return (Up(), false);
            default:
                Finish(runtime, "click " + name);
                return (Up(), false);
        }
    }

    private void Finish(GameRuntime runtime, string what)
    {
        UiDialog? top = runtime.Scenes.Current?.Canvas.Dialogs.Top;
        QNDebug.LogDebug($"{LogPrefix}{what} -> top dialog {top?.Name ?? "none"}");
        step++;
        phase = 0;
        wait = FramesBetweenSteps;
    }

    private MouseState Down() => State(ButtonState.Pressed);

    private MouseState Up() => State(ButtonState.Released);

    private MouseState State(ButtonState left) =>
        new(x, y, 0, left, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
}
