using System.Collections;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Routines;
using Gravecrest.Engine.Tweens;
using Gravecrest.Game.Core;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Game.UI;

/// <summary>
/// The door transition on the root of "UI/Transition": three doors close over the screen, the caller changes
/// what is beneath while it is covered, and the doors open again. It survives the scene load it covers, and
/// every part of it runs in real time, so a paused game cannot hold the doors shut.
/// </summary>
public sealed class Transition : Component
{
    public Action? tempOnHalfComplete;
    public Action? tempOnComplete;
    public SceneObject? leftDoor, rightDoor, centerDoor;
    public readonly SceneObject?[] leftDoorPos = new SceneObject?[2];
    public readonly SceneObject?[] rightDoorPos = new SceneObject?[2];
    public readonly SceneObject?[] centerDoorPos = new SceneObject?[2];
    public SceneObject? loadingLabel;
    public Action? onComplete;
    public float time = 0.6f;

    /// <summary>The screen is covered: the half-way callback has run and the doors have not begun to open.</summary>
    public bool IsCovered { get; private set; }

    public override void Awake() => Object.SurvivesSceneLoad = true;

    /// <summary>The transition on screen, if one is.</summary>
    public static Transition? InProgress(GameWorld world) => world.FindFirst<Transition>();

    public void doTransition(Action? onHalfComplete, Action? onComplete, float time, float delay)
    {
        leftDoor = Object.Find("LeftDoor");
        rightDoor = Object.Find("RightDoor");
        centerDoor = Object.Find("CenterDoor");
        leftDoorPos[0] = Object.Find("LeftDoorFirstPos");
        leftDoorPos[1] = Object.Find("LeftDoorEndPos");
        rightDoorPos[0] = Object.Find("RightDoorFirstPos");
        rightDoorPos[1] = Object.Find("RightDoorEndPos");
        centerDoorPos[0] = Object.Find("CenterDoorFirstPos");
        centerDoorPos[1] = Object.Find("CenterDoorEndPos");
        loadingLabel = Object.Find("LoadingLabel");
        Place(leftDoor, leftDoorPos[0]);
        Place(rightDoor, rightDoorPos[0]);
        Place(centerDoor, centerDoorPos[0]);
        loadingLabel?.SetActive(false);

        InRun.Audio.PlaySound("snd_transition", 1);
        this.onComplete = onComplete;
        this.time = time;
        MoveDoors(1, time, () => Covered(onHalfComplete, delay));
    }

    private void Covered(Action? onHalfComplete, float delay)
    {
        IsCovered = true;
        loadingLabel?.SetActive(true);
        InRun.Audio.StopSound();
        var half = tempOnHalfComplete ?? onHalfComplete;
        tempOnHalfComplete = null;
        half?.Invoke();
        StartRoutine(OpenAfter(delay));
    }

    private IEnumerator OpenAfter(float delay)
    {
        // a load requested at half-way happens at the end of that frame; the doors open over the new scene
        yield return new WaitRealSeconds(delay);
        IsCovered = false;
        loadingLabel?.SetActive(false);
        InRun.Audio.PlaySound("snd_transition", 1);
        MoveDoors(0, time, Opened);
    }

    private void Opened()
    {
        World.Log.Write("Doors open");
        InRun.Audio.StopSound();
        var done = tempOnComplete ?? onComplete;
        tempOnComplete = null;
        onComplete = null;
        done?.Invoke();
        Destroy(Object);
    }

    /// <summary>Moves the doors to their open (0) or closed (1) places; <paramref name="then"/> when the right door arrives.</summary>
    private void MoveDoors(int to, float seconds, Action then)
    {
        if (centerDoor is not null && centerDoorPos[to] is { } c)
            TweenApi.MoveY(centerDoor, c.LocalPosition.Y, seconds).SetEase(Ease.QuadInOut).SetRealTime();
        if (leftDoor is not null && leftDoorPos[to] is { } l)
            TweenApi.MoveX(leftDoor, l.LocalPosition.X, seconds).SetEase(Ease.QuadInOut).SetRealTime();
        if (rightDoor is not null && rightDoorPos[to] is { } r)
            TweenApi.MoveX(rightDoor, r.LocalPosition.X, seconds).SetEase(Ease.QuadInOut).SetRealTime().OnComplete(then);
        else
            Invoke(then, seconds, realTime: true);
    }

    private static void Place(SceneObject? door, SceneObject? at)
    {
        if (door is not null && at is not null) door.LocalPosition = at.LocalPosition;
    }
}
