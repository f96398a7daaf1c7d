using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.StoreStress;

/// <summary>
/// The real game, headless, on a save in a folder: level 1 won with 630 experience for the rifleman, then the
/// level-complete dialog through its stars, bars and announcements to its buttons, a frame per millisecond or so.
/// It says each stage as it comes ("fallen", "over", "dialog", "bars", "announced", "buttons"); "close" on the
/// input quits as the window's close button does (the game's quit, then a save) and exits. Given a stage to hold at,
/// it stops stepping the game as soon as it has said that stage, so that a kill or a close lands in that stage however
/// late a loaded machine reads it.
/// </summary>
public static class VictoryStress
{
    public const int ExpForRifleman = 630;

    public static int Run(string folder, string assetsRoot, string? holdAt = null)
    {
        var store = new FilePreferences(folder, line => Console.Error.WriteLine(line));
        // past the lessons, with energy for the battle
        TutorialMarks.MarkAllDone(store);
        store.SetInt("Energy", 50);
        store.SetString("lastTimeInGame", Gravecrest.Game.Profile.LocalClock.ToText(TimeProvider.System.GetLocalNow().DateTime));
        store.Save();
        var world = GravecrestGame.Create(new GameSetup
        {
            StartScene = "Play", Level = 1, Seed = 3, Preferences = store, Headless = true,
            ResourcesRoot = ResourceStore.DefaultTextRoot(), AssetsRoot = assetsRoot,
        });
        var close = 0;
        new Thread(() =>
        {
            if (Console.ReadLine() == "close") Interlocked.Exchange(ref close, 1);
        }) { IsBackground = true }.Start();

        for (int i = 0; i < 600 && !Master.isGameStart; i++) world.Step();
        if (!Master.isGameStart) return Fail("the battle never started");
        Master.Gameplay!.UnitGetExp("01", ExpForRifleman);
        Master.Gameplay!.InstantWin();
        Say("fallen");

        var said = new HashSet<string>();
        bool Held() => holdAt is not null && said.Contains(holdAt);
        // a stage that comes in the same frame as the one held at is not said: the child stands in the held one
        void Reach(string stage)
        {
            if (!Held() && said.Add(stage)) Say(stage);
        }
        while (true)
        {
            if (Volatile.Read(ref close) == 1)
            {
                world.Services.Get<IAppLifecycle>()?.OnQuit();
                store.Save();
                Say("closed");
                return 0;
            }
            Thread.Sleep(1);
            if (Held()) continue;
            world.Step();
            var dialog = world.FindFirst<LevelCompleteDialog>();
            if (Master.isLevelComplete) Reach("over");
            if (dialog is not null) Reach("dialog");
            if (dialog?.listUnitLevelExp.Any(r => r.isStartIncreaseExp) == true) Reach("bars");
            if (dialog is { isCanClick: true }) Reach("buttons");
            // the unlocks are closed as a player would, once they stand
            if (!Held() && UIController.Dialog.listDialogShowing.LastOrDefault(o => o.IsAlive)?.GetComponent<DialogController>() is { isClosing: false } top
                && top != dialog && !Gravecrest.Engine.Tweens.Tweens.IsTweening(top.Object))
            {
                Reach("announced");
                if (!Held()) top.Close();
            }
        }
    }

    private static void Say(string stage)
    {
        Console.WriteLine(stage);
        Console.Out.Flush();
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }
}
