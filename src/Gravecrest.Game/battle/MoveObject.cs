/*
 * Drives decorative motion from fields set in a template. Start records the resting position and
 * begins the pulse and the delayed self-destruction; Update then applies the move and the spin and
 * advances the counter that reverses the looping moves. Sliding is stepped each frame, while moves
 * to a point and the pulse are handed to tweens. The isMovingToPosition flag marks that hand-over
 * and stops further stepping.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Tweens;

namespace Gravecrest.Game.Battle;

/// <summary>Decorative motion configured in a template: sliding, bobbing, moving to a point, pulsing, spinning, self-destroying.</summary>
public sealed class MoveObject : Component
{
    public enum Move { Horizontal = 0, LoopHorizontal = 1, Vertical = 2, LoopVertical = 3, ToPosition = 4, ToPositionLoop = 5, ToPositionLoopFromStart = 6 }

    public enum RotateDirection { X = 0, Y = 1, Z = 2 }

    public bool isMove = true;
    public Move move;
    public float moveSpeed;
    public float timeToMoveReverse;
    public float timeToMoveToPosition;
    public SceneObject? toPosition;
    public bool isScale;
    public float maxSize;
    public float minSize;
    public float time;
    public bool isRotation;
    public RotateDirection rotateDirection = RotateDirection.Z;
    public float rotateSpeed;
    public bool isAutoDestroy;
    public float timeToDestroy;

    public bool isMovingToPosition;
    public bool isMoveRight;
    public bool isMoveUp;
    /// <summary>
    /// Reversal counter, raised by 0.01 a frame: timeToMoveReverse = 1 turns the loop about every
    /// 100 frames. It runs even while isMove is off.
    /// </summary>
    public float temp;
    public Vector3 startPos;

    public override void Start()
    {
        startPos = Object.LocalPosition;
        ScaleUp();
        if (isAutoDestroy) Destroy(Object, timeToDestroy);
    }

    public override void Update()
    {
        if (isMove) MoveStep();
        if (isRotation) RotateStep();
        // counted per frame, as the loop reversal is meant to be
        temp += 0.01f;
        if (temp > timeToMoveReverse)
        {
            temp = 0;
            isMoveRight = !isMoveRight;
            isMoveUp = !isMoveUp;
        }
    }

    private void MoveStep()
    {
        // Latched by the three to-position moves, so a tween is started once and not again each
        // frame.
        if (isMovingToPosition) return;
        // a loop only decorates (the upgrade badge's bob): reduced motion holds it at its start
        if (move is Move.LoopHorizontal or Move.LoopVertical && Core.PlayerSettings.Of(World).ReduceMotion)
        {
            Object.LocalPosition = startPos;
            return;
        }
        // A moveSpeed of 100 covers one unit per second.
        float d = moveSpeed * Time.DeltaTime / 100f;
        switch (move)
        {
            case Move.Horizontal: Translate(d, 0); break;
            case Move.LoopHorizontal: Translate(isMoveRight ? d : -d, 0); break;
            case Move.Vertical: Translate(0, d); break;
            case Move.LoopVertical: Translate(0, isMoveUp ? d : -d); break;
            case Move.ToPosition:
                isMovingToPosition = true;
                // The target's position is read once, here; the tween does not follow a target
                // that moves later.
                if (toPosition is { IsAlive: true } target) Tweens.MoveToWorld(Object, target.WorldPosition, timeToMoveToPosition);
                break;
            case Move.ToPositionLoop:
                isMovingToPosition = true;
                if (toPosition is { IsAlive: true } loopTarget)
                    Tweens.MoveToWorld(Object, loopTarget.WorldPosition, timeToMoveToPosition).SetEase(Ease.SineInOut).SetLoops(9999);
                break;
            case Move.ToPositionLoopFromStart:
                isMovingToPosition = true;
                Translate(d, 0);
                break;
        }
    }

    /// <summary>Moves along the object's own axes.</summary>
    private void Translate(float dx, float dy)
    {
        // LocalRotation is in degrees. At 90 degrees a step of dx = 1, dy = 0 becomes (0, 1).
        float r = Object.LocalRotation * (MathF.PI / 180f);
        var p = Object.LocalPosition;
        Object.LocalPosition = new Vector3(p.X + dx * MathF.Cos(r) - dy * MathF.Sin(r), p.Y + dx * MathF.Sin(r) + dy * MathF.Cos(r), p.Z);
    }

    // only rotation about z shows in a 2D scene; the other axes are accepted and ignored
    private void RotateStep()
    {
        // A rotateSpeed of 1 turns 20 degrees per second.
        if (rotateDirection == RotateDirection.Z) Object.LocalRotation += rotateSpeed * Time.DeltaTime * 20f;
    }

    /// <summary>
    /// Pulses by chaining: grow to maxSize, shrink to minSize, then call itself again, so a full
    /// pulse takes twice the time field. Clearing isScale ends it when the running half completes,
    /// and setting it again does not restart it.
    /// </summary>
    private void ScaleUp()
    {
        if (!isScale || !IsAlive) return;
        Tweens.ScaleTo(Object, maxSize, time).OnComplete(() =>
        {
            if (!isScale || !IsAlive) return;
            Tweens.ScaleTo(Object, minSize, time).OnComplete(ScaleUp);
        });
    }
}
