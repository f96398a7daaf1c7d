namespace Gravecrest.Game.Tests;

/// <summary>Tests that touch the registry's class-wide entries run one after another.</summary>
[CollectionDefinition("Master", DisableParallelization = true)]
public sealed class MasterCollection;
