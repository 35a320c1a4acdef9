using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;

namespace OrchardSwap.Sim;

/// <summary>Stands between the turn loop and match detection and counts the cascade passes it asks for.</summary>
public sealed class CascadeCounter : IGameInputProcessor
{
    private readonly IGameInputProcessor inner;

    public CascadeCounter(IGameInputProcessor inner)
    {
        this.inner = inner;
    }

    public int Passes { get; private set; }

    public bool ProcessInput(List<Grid> grids, GameEnum.ProcessType processType)
    {
        if (processType == GameEnum.ProcessType.CASCADE) Passes++;
        return inner.ProcessInput(grids, processType);
    }
}
