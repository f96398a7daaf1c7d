/*
 * Builds the full game around a single menu panel and gives the tests short ways to find, read and
 * press its controls. The constructor writes a save, creates the world from it and steps one
 * frame, so the panel is up when a test gets the object. After that a test moves two kinds of time
 * by itself: Step and Seconds run frames, and Clock moves the time of day that waits are measured
 * by.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Profile;
using Gravecrest.Game.Tests.Support;
using Gravecrest.Game.UI;

namespace Gravecrest.Game.Tests.Progress;

/// <summary>The whole game showing one menu panel (the "Panels" scene) on a save and a clock the test sets.</summary>
public sealed class PanelWorld
{
    /// <summary>
    /// The same store the game plays on, so a test can read back what a purchase or claim saved.
    /// </summary>
    public MemoryPreferences Prefs { get; }
    /// <summary>
    /// Starts at the very moment the save gives as lastTimeInGame, so no time has passed since the
    /// player was last there.
    /// </summary>
    public FakeClock Clock { get; } = new(new DateTime(2026, 3, 2, 9, 0, 0), TimeSpan.FromHours(-4));
    public GameWorld World { get; }

    /// <summary>
    /// The panel number travels as the scene's level; the tests use 1 for units, 2 for skills, 3
    /// for quests, 4 for the shop and 5 for the library.
    /// </summary>
    public PanelWorld(int panel, int stars = 0, int gems = 0, int lastLevel = 0, Action<MemoryPreferences>? save = null)
    {
        Prefs = new MemoryPreferences();
        Prefs.SetInt("Star", stars);
        Prefs.SetInt("Gem", gems);
        Prefs.SetInt("Energy", 50);
        Prefs.SetString("lastTimeInGame", "2026-03-02 09:00:00");
        Prefs.SetInt("LastLevel", lastLevel);
        // Runs after the defaults and before the world is created, so a test can override any of
        // them and the game still loads the result.
        save?.Invoke(Prefs);
        World = GravecrestGame.Create(new GameSetup
        {
            Seed = 7, StartScene = "Panels", Level = panel, Preferences = Prefs, Clock = Clock, Assets = new FakeAssets(),
        });
        World.Step();
    }

    /// <summary>
    /// Throws with the type's name when the panel is missing, which reads better than a null
    /// failure further on.
    /// </summary>
    public T Panel<T>() where T : class => World.FindFirst<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    public void Step(int frames = 1) => World.Step(frames);

    public void Seconds(float s) => World.StepSeconds(s);

    public SceneObject Child(SceneObject parent, string name) =>
        Master.GetChildByName(parent, name) ?? throw new InvalidOperationException($"no '{name}' under {parent.Name}");

    public string Text(SceneObject parent, string name) => Child(parent, name).GetComponent<Label>()!.Text;

    /// <summary>Whether a control can be pressed: its touch area on and its button interactable.</summary>
    public static bool Pressable(SceneObject control) =>
        control.GetComponentInChildren<Engine.Physics.BoxCollider>() is { Enabled: true }
        && control.GetComponentInChildren<Button>() is { Interactable: true };

    /// <summary>The opacity a control is drawn at.</summary>
    public static float Opacity(SceneObject control) => control.GetComponentInChildren<Renderer>()!.Colour.A;

    /// <summary>
    /// Calls the handler directly without looking at Pressable, so a test that cares whether a
    /// touch gets through has to assert that separately.
    /// </summary>
    public static void Press(SceneObject control) => control.GetComponentInChildren<Button>()!.OnClick!();

    public List<SceneObject> OpenDialogs => UIController.Dialog.listDialogShowing.Where(d => d.IsAlive).ToList();

    public int Star => Master.Stats!.Star;
    public int Gem => Master.Stats!.Gem;
}
