namespace OrchardSwap.Core.Tests;

/// <summary>Tests that touch static game state or listen to the static log run one after another.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public class StaticsCollection
{
}
