namespace Gravecrest.Game.Tests.Support;

/// <summary>Tests that use the class-wide registry run one after another.</summary>
[CollectionDefinition("Master", DisableParallelization = true)]
public sealed class MasterCollection;
