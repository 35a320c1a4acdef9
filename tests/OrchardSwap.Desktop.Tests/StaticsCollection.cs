namespace OrchardSwap.Desktop.Tests;

/// <summary>Tests that listen to the static log run one at a time, so each sees only its own lines.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;
