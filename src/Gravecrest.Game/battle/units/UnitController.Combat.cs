using System.Numerics;
using Gravecrest.Engine.Audio;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Battle.Units;

public abstract partial class UnitController
{
    private readonly System.Action spawnBullet;

    /// <summary>Whether an enemy of the unit's lane stands ahead of it (not behind) and within reach.</summary>
    public virtual void CheckIsCanShoot()
    {
        if (action.Dead || status.IsFreezing) return;
        status.IsCanShoot = false;
        var lanes = InBattle.Lane;
        if (!lanes.listLanes.ContainsKey(status.CurrentLane)) return;
        var me = Object.WorldPosition;
        foreach (var c in lanes.GetCharactersInLane(status.CurrentLane))
        {
            if (!c.IsAlive || c.Tag != BattleTags.Enemy) continue;
            var p = c.WorldPosition;
            if (p.X < me.X) continue;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(me.X, me.Y)) * 100f < data.Range)
            {
                status.IsCanShoot = true;
                return;
            }
        }
    }

    public virtual void SetTimeToShoot()
    {
        timeToShoot = UnitFormulas.maxTimeToShoot + data.AttackSpeed * -0.1f;
        if (timeToShoot <= 0) timeToShoot = UnitFormulas.minTimeToShoot;
    }

    /// <summary>Every 0.2 s: the first shot at a target is immediate, later ones wait for the countdown.</summary>
    public virtual void ShootController()
    {
        if (action.Dead || status.IsFreezing) return;
        CheckIsCanShoot();
        if (!status.IsCanShoot)
        {
            isFirstShoot = false;
            return;
        }
        if (!isFirstShoot)
        {
            Shoot();
            isFirstShoot = true;
            return;
        }
        timeToShoot -= ShotTimerStep;
        if (timeToShoot > 0) return;
        Shoot();
    }

    /// <summary>The shot of a kind; the base fires one animation without a projectile of its own.</summary>
    public virtual void Shoot()
    {
        if (action.Dead || action.Shoot || !status.IsCanShoot || status.IsFreezing) return;
        SetSpeed(DEFAULT_SPEED);
        status.CurrentShoot++;
        status.CurrentAmmo--;
        SetTimeToShoot();
        SetStatus("Shoot");
        PlayAnimation(Shoot_Name, Idle);
    }

    /// <summary>Whether a shot may fire now: not dead, a target in reach, not frozen, and (unless
    /// <paramref name="allowRepeat"/>) not already shooting.</summary>
    protected bool CanFire(bool allowRepeat) =>
        !action.Dead && status.IsCanShoot && !status.IsFreezing && (allowRepeat || !action.Shoot);

    /// <summary>The bookkeeping every kind's shot shares: experience, counters, the timer.</summary>
    protected void CountShot(bool usesAmmo = true)
    {
        Gameplay.UnitGetExp(data.UnitID, UnitFormulas.expPerShoot);
        if (status.CurrentShoot == 0) World.Log.Write($"Unit {unitID} in lane {status.CurrentLane} fires its first shot");
        status.CurrentShoot++;
        if (usesAmmo) status.CurrentAmmo--;
        SetTimeToShoot();
    }

    /// <summary>Sets the shot action and plays the shot clip at <paramref name="speed"/>, back to idle when it ends.</summary>
    protected void PlayShot(float speed)
    {
        SetStatus("Shoot");
        SetSpeed(speed);
        PlayAnimation(Shoot_Name, idleAction);
    }

    /// <summary>
    /// Asks for a projectile after <paramref name="timeDelay"/> seconds of game time (0: next frame) with a
    /// lifetime of <paramref name="timeToDestroy"/> seconds (−1: none). The lifetime is read when the projectile is
    /// made, so a later request overrides a pending one's.
    /// </summary>
    public void CreateBullet(float timeToDestroy, float timeDelay)
    {
        this.timeToDestroy = timeToDestroy;
        Invoke(spawnBullet, timeDelay);
    }

    private void SpawnPendingBullet()
    {
        PlayShootSound();
        if (BulletTemplate() is not { } template) return;
        var root = Gameplay.gameplayRoot ?? Object.Parent;
        var bullet = World.Instantiate(template, root);
        if (bullet.GetComponent<BulletController>() is { } b)
        {
            b.damage = data.Damage;
            b.isUpgraded = status.IsUpgraded;
            b.unit_id = data.UnitID;
            b.isCrit = World.Random.Range(0, 101) <= data.Critical;
        }
        var spawn = status.IsUpgraded ? upgradeSpawnBullet : normalSpawnBullet;
        bullet.WorldPosition = (spawn ?? Object).WorldPosition;
        if (timeToDestroy != -1f) World.Destroy(bullet, timeToDestroy);
    }

    /// <summary>The upgraded projectile when the unit is upgraded and one exists, else the normal one.</summary>
    protected Engine.Resources.Template? BulletTemplate()
    {
        var names = ShotNames();
        if (status.IsUpgraded && Master.GetGameObjectInPrefabs(names.UpgradedBullet) is { } upgraded) return upgraded;
        return Master.GetGameObjectInPrefabs(names.Bullet);
    }

    public virtual void PlayShootSound()
    {
        var names = ShotNames();
        var name = names.Sound;
        if (status.IsUpgraded && InRun.Audio.audioOutput?.HasClip(names.UpgradedSoundPath) == true)
            name = names.UpgradedSound;
        float volume = unitID switch { "03" => 0.5f, "04" => 0.1f, "07" => 0.3f, "08" => 0.4f, _ => 1f };
        BattleSound.Play(name, volume);
    }

    /// <summary>The template paths and sound names of this kind's shots, built once rather than at every shot.</summary>
    private sealed record ShotNameSet(string Kind, string Bullet, string UpgradedBullet, string Sound, string UpgradedSound, string UpgradedSoundPath);

    private ShotNameSet? shotNames;

    private ShotNameSet ShotNames()
    {
        if (shotNames is { } n && n.Kind == unitID) return n;
        var bullet = "Bullets/Bullet_" + unitID;
        var sound = "UnitShoots/snd_unitShoot_" + unitID;
        return shotNames = new ShotNameSet(unitID, bullet, bullet + "_Upgrade", sound, sound + "_upgraded", ClipNames.SoundPath(sound + "_upgraded"));
    }

    protected void SetSpeed(float skeletal)
    {
        if (anim is not null) anim.TimeScale = skeletal;
    }
}
