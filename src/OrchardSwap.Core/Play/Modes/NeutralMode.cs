namespace OrchardSwap.Core.Play.Modes;

/// <summary>
/// The rules of a level whose mode word is none of the four: play as an order level would, with no display, no
/// customer and so no goal that could be met.
/// </summary>
public sealed class NeutralMode : GameModeBase
{
    public NeutralMode(GamePlayController play) : base(play)
    {
    }

    public override float OpeningWait => 0.5f;

    public override bool BeesLeaveHoney => true;
}
