/*
 * Builds a scene in which dialogs can be opened, clicked and inspected with fakes in place of the
 * battle and the host's services. The constructor registers the fakes, puts the run together,
 * takes the controllers from Master's static members and only then creates the scene's objects. A
 * test receives a world that has taken one step, advances it with Step or StepSeconds, and reads
 * the outcome from the recording fakes. LabelOf and FakeBattle also go through Master's statics,
 * so that state belongs to the process and not to one DialogWorld.
 */
using System.Diagnostics;
using Gravecrest.Engine.Audio;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;
using Gravecrest.Game.UI;

namespace Gravecrest.Game.Tests.UI;

/// <summary>
/// A headless battle-like scene for the interface: the run put together as the game does it (Master, the shipped
/// definitions, the profile, audio, touch, the lessons, every one done), the game's templates, a "UI Root" with its
/// camera and the battle's UI controller, and recording fakes for audio, the battle, analytics, outside programs, the
/// quit request and the connectivity probe.
/// </summary>
public sealed class DialogWorld
{
    public GameWorld World { get; }
    public UIControllerGameplay UI { get; }
    public Master Master { get; }
    public AudioController Audio { get; }
    public RecordingAudioOutput Output { get; } = new(SoundNames.Select(ClipNames.SoundPath));
    /// <summary>
    /// How many one-shots were heard before the last clear. Clearing only moves this mark, so
    /// Output keeps its full record.
    /// </summary>
    private int soundsSeen;

    /// <summary>
    /// Output is constructed with the paths of these names. Being static, the array is ready before
    /// the instance initialiser that reads it.
    /// </summary>
    public static readonly string[] SoundNames =
        ["snd_click", "snd_showHideDialog", "snd_specialDialog", "snd_getReward", "snd_unlockUnit", "snd_transition"];

    /// <summary>The sounds played since the last <see cref="ClearSounds"/>, by name.</summary>
    public List<string> Sounds => Output.OneShots.Skip(soundsSeen).Select(c => c.Path![ClipNames.SoundPath("").Length..]).ToList();

    public void ClearSounds() => soundsSeen = Output.OneShots.Count;
    public FakeBattle Battle { get; }
    public StatsController Stats { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingLauncher Launcher { get; } = new();
    public FakeQuit Quit { get; } = new();
    public FakeProbe Probe { get; } = new();

    /// <param name="services">more services of the host, set before the run is put together (its controllers read them as they are made)</param>
    public DialogWorld(MemoryPreferences? prefs = null, Action<GameWorld>? services = null)
    {
        // The lessons are marked done only in the store made here. A test that passes its own
        // preferences decides for itself which lessons are done.
        if (prefs is null)
        {
            prefs = new MemoryPreferences();
            TutorialMarks.MarkAllDone(prefs);
        }
        World = new GameWorld(seed: 7, prefs, new ResourceStore(ResourceStore.DefaultTextRoot()));
        World.Services.Set<IAnalytics>(Analytics);
        World.Services.Set<IProcessLauncher>(Launcher);
        World.Services.Set<IApplicationQuit>(Quit);
        World.Services.Set<IConnectivityProbe>(Probe);
        World.Services.Set<IAudioOutput>(Output);
        // Runs after the fakes are set and before the controllers exist. If a caller sets one of
        // the same interfaces here, properties such as Analytics still return the built-in fakes.
        services?.Invoke(World);
        Templates.RegisterAll(World.Resources);
        // Two plain targets for scene loads: one creates nothing, the other leaves a marker object
        // that a test can look for.
        World.Scenes.Register("Empty", _ => { });
        World.Scenes.Register("Other", w => w.CreateObject("Other Scene Marker"));
        GravecrestGame.PutRunTogether(World);
        Master = Game.Core.Master.instance!;
        Stats = Game.Core.Master.Stats!;
        Audio = Game.Core.Master.Audio!;
        // The objects pass through locals because get-only properties cannot be assigned inside a
        // lambda, even in the constructor.
        FakeBattle battle = null!;
        UIControllerGameplay ui = null!;
        World.Build(() =>
        {
            battle = World.CreateObject("Gameplay").AddComponent<FakeBattle>();
            var root = World.CreateObject("UI Root");
            // The root's layer must match the camera's culling mask below, since the camera draws
            // that layer alone.
            root.Layer = Layers.Hud;
            World.CreateObject("Camera", root).AddComponent(new Camera { Order = 20, PixelsPerUnit = 1, CullingMask = Layers.Mask(Layers.Hud) });
            World.CreateObject("Dialogs", root);
            ui = root.AddComponent<UIControllerGameplay>();
        });
        Battle = battle;
        UI = ui;
        World.Step();
        // Drops whatever the setup and the first step logged, so a test finds only its own events.
        Analytics.Events.Clear();
    }

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(float seconds) => World.StepSeconds(seconds);

    public static void Click(SceneObject dialog, string button) => Support.Press.Button(dialog, button);

    public static int Depth(SceneObject dialog) => dialog.GetComponent<Panel>()!.Depth;

    /// <summary>
    /// A missing child or label ends the test with a null reference here.
    /// </summary>
    public static Label LabelOf(SceneObject dialog, string name) => Game.Core.Master.GetChildByName(dialog, name)!.GetComponent<Label>()!;
}

/// <summary>The battle's speed and pause as the battle controller keeps them, and what its HUD reads of it.</summary>
public sealed class FakeBattle : Component, IBattleFlow, IBattleReadout
{
    /// <summary>
    /// The chosen speed is kept apart from the world's time scale, so a pause does not lose it: at
    /// speed 2, PauseGame sets the scale to 0 and ResumeGame brings back 2.
    /// </summary>
    public float currentTimeScale = 1;
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Publishing itself as the readout is the whole wiring; adding the component is enough.
    /// </summary>
    public override void Awake() => Game.Core.Master.Readout = this;

    public int Gold => 0;
    public float Speed => currentTimeScale;
    public float? WavesReleased => null;
    /// <summary>
    /// Empty accessors accept handlers and drop them, so the event never fires.
    /// </summary>
    public event Action<string>? NewEnemyMet { add { } remove { } }

    public void ChangeGameSpeed()
    {
        currentTimeScale = currentTimeScale == 1 ? 2 : 1;
        World.Time.TimeScale = currentTimeScale;
    }

    public void PauseGame() { Calls.Add("Pause"); World.Time.TimeScale = 0; }
    public void ResumeGame() { Calls.Add("Resume"); World.Time.TimeScale = currentTimeScale; }
    /// <summary>
    /// This and the next two only note the request; no scene is loaded.
    /// </summary>
    public void GoToMenu() => Calls.Add("Menu");
    public void GoToNextLevel() => Calls.Add("Next");
    public void ReplayGame() => Calls.Add("Replay");
}

public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Flattens an event into one string for easy comparison: the name alone, or the name followed
    /// by key=value pairs, as in "win_level win_level_1=hero_01-0".
    /// </summary>
    public void LogEvent(string name, params (string key, string value)[] parameters) =>
        Events.Add(parameters.Length == 0 ? name : name + " " + string.Join(" ", parameters.Select(p => $"{p.key}={p.value}")));
}

public sealed class RecordingLauncher : IProcessLauncher
{
    public List<ProcessStartInfo> Started { get; } = new();
    /// <summary>
    /// Null lets a start succeed; any text makes TryStart return false with that text as its error.
    /// The attempt is recorded in both cases.
    /// </summary>
    public string? FailWith { get; set; }

    public bool TryStart(ProcessStartInfo info, out string? error)
    {
        Started.Add(info);
        error = FailWith;
        return FailWith is null;
    }
}

public sealed class FakeQuit : IApplicationQuit
{
    public int Requests { get; private set; }
    public void Quit() => Requests++;
}

public sealed class FakeProbe : IConnectivityProbe
{
    public bool Online { get; set; } = true;
    public int Asked { get; private set; }

    public bool IsConnected()
    {
        Asked++;
        return Online;
    }
}
