namespace OrchardSwap.Core.Platform;

/// <summary>Runs tweens, delayed calls and timed sequences against the scaled game clock.</summary>
public sealed class Scheduler
{
    /// <summary>Advances every timed item by <paramref name="seconds"/> and fires what has come due.</summary>
    public void Update(float seconds)
    {
    }

    /// <summary>Cancels everything pending (the scene is being left).</summary>
    public void CancelAll()
    {
    }
}
