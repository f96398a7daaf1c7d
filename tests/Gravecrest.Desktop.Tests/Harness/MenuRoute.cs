using System.Numerics;
using Gravecrest.Desktop.Tests.Window;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>
/// The way a player walks from the title into a battle, clicked in the window: title → headquarters → map → a
/// level's select dialog → Normal. Where to click comes from the same screens run headless (<see cref="Measure"/>);
/// each step waits until the log says the game has arrived there and the doors or the dialog have come to rest.
/// </summary>
public sealed class MenuRoute(GameProcess game, Xdo input, MenuRoute.Points at)
{
    public const string Headquarters = "Menu panel 6 (Headquarters) open";
    public const string Map = "Menu panel 0 (Map) open";
    public const string LevelSelect = "Dialog LevelSelected shown";

    /// <summary>The level select takes a click on its modes only a moment after it has come in.</summary>
    public const string ModesReady = "Level select: the modes take a click";

    public sealed record Points(Vector2 Play, Vector2 MapTable, Vector2 Back, IReadOnlyList<Vector2> Levels, Vector2 Normal)
    {
        /// <summary>Level <paramref name="n"/>'s button on the map.</summary>
        public Vector2 Level(int n) => Levels[n - 1];
    }

    /// <summary>
    /// The title's PLAY, the headquarters' map table, the top bar's back button, the map's first
    /// <paramref name="levels"/> levels and the level select's Normal, for a game of <paramref name="resources"/>
    /// (the shipped ones when null) from the save <paramref name="save"/> (an empty one when null).
    /// </summary>
    public static Points Measure(string? resources = null, IPreferences? save = null, int levels = 2)
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "FirstMenu", Seed = 3, ResourcesRoot = resources, Preferences = save });
        world.Step(2);
        Vector2 On(string name) => Master.UI!.camera!.WorldToScreen(Master.GetChildByName(Master.UI!.uiRoot, name)!.WorldPosition);
        var play = On("Button_Play");
        world.Scenes.LoadNow("Menu");
        world.Step(2);
        var table = On("MapButton");
        Master.UIMenu!.OpenPanel(UIControllerMenu.PanelMap, "", false);
        world.Step();
        var back = On("BackButton");
        var buttons = Enumerable.Range(1, levels).Select(i => On("LevelSelect_" + i)).ToArray();
        var select = Master.UI!.ShowDialog("LevelSelected", 0.5f, ["1"])!;
        world.StepSeconds(1.2f);
        var normal = UIController.Dialog.camera!.WorldToScreen(Master.GetChildByName(select, "ButtonSelectGameMode_Normal")!.WorldPosition);
        return new Points(play, table, back, buttons, normal);
    }

    /// <summary>From the title: PLAY, and the doors open on the headquarters.</summary>
    public void ToHeadquarters() => input.ClickAndExpect(game, at.Play, Headquarters, 20, "PLAY did not open the headquarters", WindowSteps.DoorsOpen);

    /// <summary>From the headquarters: the map table, and the doors open on the map.</summary>
    public void ToMap() => input.ClickAndExpect(game, at.MapTable, Map, 20, "the table did not open the map", WindowSteps.DoorsOpen);

    /// <summary>From a panel: the back button, and the doors open on the headquarters.</summary>
    public void BackToHeadquarters() => input.ClickAndExpect(game, at.Back, Headquarters, 20, "back did not return to the headquarters", WindowSteps.DoorsOpen);

    /// <summary>On the map: level <paramref name="level"/>, and its select dialog has come in.</summary>
    public void OpenLevel(int level) => input.ClickAndExpect(game, at.Level(level), LevelSelect, 20, $"level {level} did not open its dialog", ModesReady);

    /// <summary>In the level select: Normal, answered by <paramref name="answer"/> (the level's start, by default).</summary>
    public void PlayNormal(int level, string? answer = null) =>
        input.ClickAndExpect(game, at.Normal, answer ?? $"start_level {level} (Normal)", 20, $"Normal did not start level {level}");
}
