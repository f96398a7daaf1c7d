namespace Gravecrest.Sim;

/// <summary>The player who places nothing and casts nothing, once on every level: the levels it wins, none by design.</summary>
public static class IdlePlayer
{
    /// <summary>"7" or "7 hard" for every level of levels 1 to <paramref name="levels"/> (both modes with <paramref name="hard"/>) that it wins.</summary>
    public static IReadOnlyList<string> Wins(int levels, bool hard, string? resourcesRoot, string? assetsRoot)
    {
        var won = new List<string>();
        foreach (var mode in hard ? new[] { false, true } : [false])
            for (int level = 1; level <= levels; level++)
            {
                var r = BattleRun.Run(new BattleOptions { Level = level, Hard = mode, Strategy = "none", ResourcesRoot = resourcesRoot, AssetsRoot = assetsRoot });
                if (r.Won) won.Add($"{level}{(mode ? " hard" : "")}");
            }
        return won;
    }
}
