using System.Numerics;

namespace OrchardSwap.Core.Engine.Input;

/// <summary>Receives the polled touch events of the board.</summary>
public interface IGameInputControl
{
    /// <summary>One touch event: <paramref name="obj"/> is the object under the finger, <paramref name="pos"/> the world point.</summary>
    void UpdateInput(Vector2 pos, object? obj, GameEnum.InputState inState);

    /// <summary>Forgets the selection.</summary>
    void DisposeInput();
}
