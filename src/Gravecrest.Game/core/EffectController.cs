using System.Collections;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Particles;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Routines;

namespace Gravecrest.Game.Core;

/// <summary>
/// The game's small visual effects: camera shake, fill animations of pictures, the shrinking skill-cooldown
/// bar, one-off effect objects, and particles that keep playing behind a paused game. One per run, reached as
/// <see cref="Master.Effect"/>.
/// </summary>
public sealed class EffectController : Component
{
    public const string EffectRootName = "Effect Root";
    public const string EffectRootTemplate = "Prefabs/UI/Effect Root";
    public const string EffectsFolder = "Prefabs/Effects/";
    public const int EffectSortingOrder = 1000;

    /// <summary>Fill steps come this often, in scaled seconds.</summary>
    public const float FillStepSeconds = 0.02f;

    /// <summary>What a shake burns per frame while the game is paused, so that it still ends.</summary>
    public const float PausedShakeStep = 0.02f;

    private static readonly WaitSeconds OneSecond = new(1f);
    private readonly List<ParticleSystem> paused = new();

    public float shakeAmount = 3f;
    public float shakeDecreaseFactor = 1f;
    public float shakeTime;
    public int cameraGetShake = 1;

    // Each camera is read from its owner at the moment of the shake (null: that owner does not exist). The owners
    // are the battle's and the interface's controllers, which the effects cannot know: whoever puts the game
    // together hands them their selectors.
    public Func<Camera?> BattleCamera { get; set; } = NoCamera;
    public Func<Camera?> HudCamera { get; set; } = NoCamera;
    public Func<Camera?> MenuCamera { get; set; } = NoCamera;
    public Func<Camera?> BackgroundCamera { get; set; } = NoCamera;
    public Func<Camera?> DialogCamera { get; set; } = NoCamera;

    private static Camera? NoCamera() => null;

    /// <summary>With reduced motion an effect draws one particle in this many.</summary>
    public const int ReducedParticleShare = 3;

    /// <summary>Design pixels of camera offset per unit of shake amount.</summary>
    public const float ShakePixelsPerAmount = 3f;

    // The shake has its own random source: how many frames a shake lasts depends on the game speed, and drawing
    // from the game's source would make a battle at speed 2 differ from the same battle at speed 1.
    private GameRandom shakeRandom = new(0);

    public override void Awake()
    {
        if (!Master._effect.In(World).ClaimForRun(this)) return;
        shakeRandom = new GameRandom(unchecked((int)World.Random.NextUInt()));
    }

    public override void Update()
    {
        if (Time.TimeScale <= 0) AdvancePausedParticles();
        Shake();
    }

    private void AdvancePausedParticles()
    {
        paused.Clear();
        paused.AddRange(World.FindAll<ParticleSystem>());
        float dt = Time.UnscaledDeltaTime;
        foreach (var p in paused) p.Simulate(dt);
        paused.Clear();
    }

    // the selector whose cameras stand off their origin, put back when its shake ends or another replaces it (0: none)
    private int displaced;

    private void Shake()
    {
        if (displaced != 0 && (shakeTime <= 0 || displaced != cameraGetShake)) Settle();
        if (shakeTime <= 0)
        {
            shakeTime = 0;
            return;
        }
        EachCamera(cameraGetShake, settle: false);
        displaced = cameraGetShake;
        float d = Time.DeltaTime > 0 ? Time.DeltaTime : PausedShakeStep;
        shakeTime -= d * shakeDecreaseFactor;
    }

    // a shake that ran out leaves no camera off its origin: the screen would stand shifted, its edge showing
    private void Settle()
    {
        EachCamera(displaced, settle: true);
        displaced = 0;
    }

    private void EachCamera(int selector, bool settle)
    {
        switch (selector)
        {
            case 1: Move(BattleCamera(), settle); break;
            case 2: Move(HudCamera(), settle); Move(MenuCamera(), settle); break;
            case 3: Move(BackgroundCamera(), settle); break;
            case 4: Move(DialogCamera(), settle); break;
            case 5:
                Move(BattleCamera(), settle); Move(HudCamera(), settle); Move(MenuCamera(), settle);
                Move(BackgroundCamera(), settle); Move(DialogCamera(), settle);
                break;
        }
    }

    private void Move(Camera? camera, bool settle)
    {
        if (camera is not { IsAlive: true }) return;
        // the amount reads the same on every camera, whatever its units
        camera.Object.LocalPosition = settle ? Vector3.Zero : shakeRandom.InsideUnitSphere() * (shakeAmount * ShakePixelsPerAmount / camera.PixelsPerUnit);
    }

    /// <summary>Stores the shake; it runs from the next frame and replaces one in progress. Reduced motion shakes nothing.</summary>
    public void ShakeCamera(int cameraGetShake, float shakeTime, float shakeAmount, float shakeDecreaseFactor)
    {
        if (PlayerSettings.Of(World).ReduceMotion) return;
        this.cameraGetShake = cameraGetShake;
        this.shakeTime = shakeTime;
        this.shakeAmount = shakeAmount;
        this.shakeDecreaseFactor = shakeDecreaseFactor;
    }

    /// <summary>Ends a shake in progress (reduced motion was just turned on).</summary>
    public void StopShake() => shakeTime = 0;

    /// <summary>
    /// Animates the picture's fill from <paramref name="startAmount"/> in steps of 0.02 / (time / 2) every 0.02 s
    /// of scaled time: a fill that falls runs down to 0, one that rises up to <paramref name="endAmount"/>.
    /// A picture destroyed on the way ends it without the callback.
    /// </summary>
    public void Fill(SpriteRenderer? textureComponent, float time, float startAmount, float endAmount, Action? onComplete)
    {
        if (textureComponent is not { IsAlive: true }) return;
        textureComponent.FillAmount = startAmount;
        float step = FillStepSeconds / (time * 0.5f);
        void Next()
        {
            if (textureComponent is not { IsAlive: true }) return;
            if (startAmount > endAmount)
            {
                textureComponent.FillAmount -= step;
                if (textureComponent.FillAmount <= 0) { onComplete?.Invoke(); return; }
            }
            else
            {
                textureComponent.FillAmount += step;
                if (textureComponent.FillAmount >= endAmount) { onComplete?.Invoke(); return; }
            }
            Master.WaitAndDo(FillStepSeconds, Next, StepHost, false);
        }
        Master.WaitAndDo(FillStepSeconds, Next, StepHost, false);
    }

    /// <summary>
    /// Sets the bar's scale to <paramref name="startAmount"/> and lowers its height by start / time every
    /// second of scaled time until it reaches 0. Only the shrinking direction exists.
    /// </summary>
    public void ScaleCountDownSkill(SceneObject? textureComponent, float time, float startAmount, float endAmount, Action? onComplete)
    {
        if (textureComponent is not { IsAlive: true }) return;
        textureComponent.LocalScale = new Vector3(startAmount, startAmount, startAmount);
        if (startAmount <= endAmount) return;
        StepHost.StartRoutine(CountDown(textureComponent, startAmount / time, onComplete));
    }

    private static IEnumerator CountDown(SceneObject bar, float perSecond, Action? onComplete)
    {
        while (true)
        {
            yield return OneSecond;
            if (!bar.IsAlive) yield break;
            var s = bar.LocalScale;
            s.Y -= perSecond;
            bar.LocalScale = s;
            if (s.Y <= 0)
            {
                onComplete?.Invoke();
                yield break;
            }
        }
    }

    // Master hosts the chains so that they outlive whoever asked; this controller stands in without one.
    private Component StepHost => Master.instance is { IsAlive: true } m && m.Object.ActiveInHierarchy ? m : this;

    /// <summary>
    /// Shows "Prefabs/Effects/" + <paramref name="effectName"/> under "Effect Root" at <paramref name="position"/>
    /// (local to the root) and destroys it after <paramref name="timeToDestroy"/> scaled seconds. With reduced motion
    /// it draws one particle in <see cref="ReducedParticleShare"/>.
    /// </summary>
    public SceneObject? CreateEffect(string effectName, Vector3 position, float timeToDestroy)
    {
        var root = World.FindObject(EffectRootName);
        if (root is null)
        {
            root = World.Instantiate(EffectRootTemplate, null, EffectRootName) ?? World.CreateObject(EffectRootName);
            root.LocalPosition = Vector3.Zero;
        }
        var effect = World.Instantiate(EffectsFolder + effectName, root);
        if (effect is null)
        {
            World.Log.Write($"No effect named '{effectName}'");
            return null;
        }
        int drawEvery = PlayerSettings.Of(World).ReduceMotion ? ReducedParticleShare : 1;
        foreach (var p in effect.GetComponentsInChildren<ParticleSystem>())
        {
            p.SortingOrder = EffectSortingOrder;
            p.DrawEvery = drawEvery;
        }
        effect.LocalPosition = position;
        World.Destroy(effect, timeToDestroy);
        return effect;
    }
}
