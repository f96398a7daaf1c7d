namespace Gravecrest.Game.Battle.Enemies;

/// <summary>A plain walker and biter.</summary>
public sealed class Enemy04 : EnemyController;
