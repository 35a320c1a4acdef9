namespace OrchardSwap.Core.Tests; [CollectionDefinition("Statics", DisableParallelization = true)] public class StaticsCollection { }
