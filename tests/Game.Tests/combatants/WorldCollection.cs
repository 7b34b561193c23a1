namespace Holdout.Game.Tests.Combatants;

/// <summary>Tests that drive the one static world run alone, never beside another test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "Combatants world";
}
