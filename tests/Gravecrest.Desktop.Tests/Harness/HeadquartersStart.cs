using Gravecrest.Desktop.Tests.Window;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>
/// The start of the tests that play the headquarters' screens: a save past every lesson (which would otherwise
/// point the way and hold every other control), with full energy as of now and what the test adds, and the game
/// started on it in the window, at rest in the headquarters.
/// </summary>
public static class HeadquartersStart
{
    /// <summary>Writes the save into <paramref name="save"/>, with <paramref name="add"/>'s own values.</summary>
    public static void Write(IPreferences save, Action<IPreferences> add)
    {
        save.SetInt(StatsController.KeyEnergy, 50);
        save.SetString(StatsController.KeyLastTimeInGame, LocalClock.ToText(TimeProvider.System.GetLocalNow().DateTime));
        add(save);
        TutorialMarks.MarkAllDone(save);
        save.Save();
    }

    /// <summary>Starts the game on the save <paramref name="save"/> writes; it returns once the headquarters is open.</summary>
    public static GameProcess Open(VirtualScreen screen, Action<IPreferences> save, out Xdo input)
    {
        var game = new GameProcess(screen, "--scene Menu --mute", prepare: folder => save(new FilePreferences(folder, _ => { })));
        try
        {
            input = game.InputOnceDrawn(screen);
            game.Expect(MenuRoute.Headquarters, 1, "no headquarters");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
