using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Tweens;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Battle;

/// <summary>
/// A coin from a killed enemy: jumps out sideways, falls back, rests, and a second after it appeared flies to the
/// gold counter by itself, where it adds its value to the battle's gold.
/// </summary>
public sealed class GoldDrop : Component, IReusableComponent
{
    /// <summary>The battle HUD's gold counter, where the coins fly to.</summary>
    public const string CounterName = "TotalGoldValue";

    public const float TimeToCollect = 1f;
    public const float FlightTime = 0.7f;

    private static readonly int[] SideForces = [-20, -18, -16, 16, 18, 20];

    public Rigidbody2D? rgBody2d;
    public float firstY;
    private bool collected;
    // made once per coin, which its pool keeps for many kills
    private System.Action? gotGold, arrive;

    void IReusableComponent.KeepBuiltState() { }

    void IReusableComponent.RestoreBuiltState()
    {
        rgBody2d = null;
        firstY = 0;
        collected = false;
    }

    public override void Start()
    {
        rgBody2d = Object.GetComponent<Rigidbody2D>();
        firstY = Object.WorldPosition.Y;
        SetMove();
        Invoke(gotGold ??= GotGold, TimeToCollect);
    }

    /// <summary>Out to the left or right, never straight up.</summary>
    public void SetMove()
    {
        float x = SideForces[World.Random.Range(0, SideForces.Length)];
        float y = World.Random.Range(60, 70);
        rgBody2d?.AddForce(new Vector2(x, y));
    }

    public override void Update()
    {
        if (rgBody2d is { IsAlive: true } body && Object.WorldPosition.Y < firstY)
        {
            body.DestroySelf();
            rgBody2d = null;
        }
    }

    public void GotGold()
    {
        if (collected) return;
        collected = true;
        if (rgBody2d is { IsAlive: true } body)
        {
            body.DestroySelf();
            rgBody2d = null;
        }
        BattleSound.Play("snd_getGold");
        var to = CounterOnField() ?? Object.WorldPosition;
        Tweens.MoveToWorld(Object, to with { Z = Object.WorldPosition.Z }, FlightTime).OnComplete(arrive ??= Arrive);
    }

    /// <summary>The counter is drawn by the HUD's camera; the coin flies to where it shows over the field.</summary>
    private static Vector3? CounterOnField()
    {
        var hud = InBattle.Hud;
        if (hud.GoldCounter is not { IsAlive: true } counter) return null;
        if (hud.HudCamera is not { } hudCamera || InBattle.Gameplay.camera is not { } battle) return counter.WorldPosition;
        return battle.ScreenToWorld(hudCamera.WorldToScreen(counter.WorldPosition));
    }

    private void Arrive()
    {
        InBattle.Gameplay.gold += StatsController.GoldPerCoin;
        World.Destroy(Object);
    }
}
