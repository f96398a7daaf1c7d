using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Sim;

/// <summary>
/// One battle of a campaign: played like any simulated battle (a win pays and records itself as it ends), then
/// run on until the level-complete dialog has opened, which ends a lesson still running. The world stays open
/// afterwards so the player can spend between battles.
/// </summary>
public static class CampaignBattle
{
    /// <summary>Real seconds the dialog may take to open: it opens two seconds after the battle's end.</summary>
    public const float DialogSeconds = 60f;

    public static (BattleResult Result, GameWorld World, IReadOnlyDictionary<string, float> Experience) Play(BattleOptions options)
    {
        var world = BattleRun.Create(options);
        var result = BattleRun.Play(world, options);
        var experience = new Dictionary<string, float>(Master.Gameplay?.expOfUnits ?? []);
        if (Master.isLevelComplete) FinishDialog(world, options);
        return (result, world, experience);
    }

    private static void FinishDialog(GameWorld world, BattleOptions options)
    {
        int frames = (int)(DialogSeconds / GameTime.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (world.FindFirst<LevelCompleteDialog>() is not null) return;
            world.Step();
        }
        throw new InvalidOperationException(
            $"level {options.Level}{(options.Hard ? " hard" : "")}: the level-complete dialog did not open within {DialogSeconds} s");
    }
}
