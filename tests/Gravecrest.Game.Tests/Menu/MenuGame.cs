using Gravecrest.Game.Profile;
using System.Text.RegularExpressions;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Core;
using Gravecrest.Game.Tests.Support;
using Gravecrest.Game.Tests.UI;
using Gravecrest.Game.UI;

namespace Gravecrest.Game.Tests.Menu;

/// <summary>
/// The whole game started in a scene (the menu unless told), on a save written before the start: the last levels
/// won and their stars, and optionally a campaign of more levels than the shipped file (the shipped levels repeated).
/// </summary>
internal sealed class MenuGame : IDisposable
{
    private readonly ResourceCopy? campaign;

    public MenuGame(int lastLevel = 0, int lastLevelHard = 0, int levels = 0, string scene = "Menu",
        Action<MemoryPreferences>? save = null, int? firstPanel = null, TimeProvider? clock = null, MemoryPreferences? saved = null)
    {
        // a save read back from the disk keeps its own progress
        Prefs = saved ?? new MemoryPreferences();
        if (saved is null)
        {
            Prefs.SetInt(LevelProgress.LastLevelKey, lastLevel);
            Prefs.SetInt(LevelProgress.LastLevelHardKey, lastLevelHard);
        }
        save?.Invoke(Prefs);
        if (levels > 0) campaign = Campaign(levels);
        World = GravecrestGame.Create(new GameSetup
        {
            Seed = 7, StartScene = firstPanel is null ? scene : "FirstMenu", Preferences = Prefs, Assets = new FakeAssets(),
            ResourcesRoot = campaign?.Root ?? ResourceStore.DefaultTextRoot(),
            Clock = clock ?? TimeProvider.System,
            AssetsRoot = Battle.BattleFixture.AssetsRoot,
        });
        World.Services.Set<Gravecrest.Game.Core.IAnalytics>(Analytics);
        World.Services.Set<Gravecrest.Game.Services.IProcessLauncher>(Launcher);
        if (firstPanel is { } panel)
        {
            // what a battle or a dialog asks for before the menu loads
            Master.defaultPanelMenu = panel;
            World.Scenes.LoadNow(scene);
        }
        World.Step(2);
    }

    public GameWorld World { get; }
    public MemoryPreferences Prefs { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingLauncher Launcher { get; } = new();
    public UIControllerMenu Menu => Master.UIMenu ?? throw new InvalidOperationException("not in the menu");
    public SceneObject Panel(int index) => Menu.panels[index]!;

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Sets the meter and a full period to the next point, so no point comes in while the test runs.</summary>
    public void SetEnergy(int energy, int gems = -1)
    {
        var stats = Master.Stats!;
        stats.Energy = energy;
        stats.timeRemainingCountdownEnergy = 120;
        if (gems >= 0) stats.Gem = gems;
    }
    public void Seconds(float s) => World.StepSeconds(s);

    /// <summary>The newest open dialog.</summary>
    public SceneObject? TopDialog => UIController.Dialog.listDialogShowing.LastOrDefault(d => d.IsAlive);

    public static void Click(SceneObject within, string name) => Press.Button(within, name);

    public static SceneObject Child(SceneObject within, string name) =>
        Master.GetChildByName(within, name) ?? throw new InvalidOperationException($"no '{name}' in {within.Name}");

    /// <summary>The shipped definitions with the level file grown to <paramref name="count"/> levels.</summary>
    private static ResourceCopy Campaign(int count)
    {
        var copy = new ResourceCopy();
        var path = copy.PathOf("Data/Levels/LevelData.xml");
        var text = File.ReadAllText(path);
        var blocks = Regex.Matches(text, "<Level>.*?</Level>", RegexOptions.Singleline).Select(m => m.Value).ToList();
        var all = Enumerable.Range(0, count).Select(i =>
            Regex.Replace(blocks[i % blocks.Count], "<LevelIndex>\\d+</LevelIndex>", $"<LevelIndex>{i + 1}</LevelIndex>"));
        int start = text.IndexOf("<Level>", StringComparison.Ordinal), end = text.LastIndexOf("</Level>", StringComparison.Ordinal) + 8;
        File.WriteAllText(path, text[..start] + string.Join("\n", all) + text[end..]);
        return copy;
    }

    public void Dispose()
    {
        campaign?.Dispose();
    }
}
