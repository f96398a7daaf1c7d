using Gravecrest.Engine.Animation;

namespace Gravecrest.Game.Battle.Units;

public abstract partial class UnitController
{
    private bool listenComplete;
    private bool listenEvent;

    /// <summary>
    /// Plays a clip on track 0, looping for idles. A clip already playing is left alone and the new callback is
    /// dropped. The first "sound" event of the clip asks for a projectile; completion runs the callback once.
    /// </summary>
    public void PlayAnimation(string name, System.Action? onComplete = null)
    {
        if (name == anim_name) return;
        anim_name = name;
        bool loop = name.Contains("Idle", StringComparison.Ordinal);
        onComplete_p = onComplete;
        listenComplete = true;
        listenEvent = true;
        if (anim is null) return;
        anim.ClearTracks();
        // a figure without the clip would wait for a completion that never comes
        if (anim.SetAnimation(0, name, loop) is null && !loop) Invoke(FinishAnimation, MissingClipSeconds);
    }

    /// <summary>How long a missing one-shot clip is taken to last.</summary>
    public const float MissingClipSeconds = 0.3f;

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.Name != anim_name) return;
        FinishAnimation();
    }

    private void FinishAnimation()
    {
        if (!listenComplete) return;
        listenComplete = false;
        var done = onComplete_p;
        onComplete_p = null;
        done?.Invoke();
    }

    private void OnAnimationEvent(TrackEntry entry, string name, string? value)
    {
        if (!listenEvent || entry.Name != anim_name) return;
        listenEvent = false;
        if (name.Trim().Equals("sound", StringComparison.OrdinalIgnoreCase)) CreateBullet(-1f, 0f);
    }

    /// <summary>
    /// After every frame: the drawing order, and once upgraded the "2" clips, switched in by re-issuing the
    /// current action (which refuses to restart itself, so only the next change of action shows them).
    /// </summary>
    protected virtual void SpriteController()
    {
        if (anim is not null && !status.IsActive) anim.SortingOrder = DrawOrder.Dragged;
        if (!status.IsUpgraded) return;
        Idle_Name = "Idle2";
        Shoot_Name = "Shoot2";
        Reload_Name = "Reload2";
        Dead_Name = "Dead2";
        if (action.Dead) return;
        if (action.Idle)
        {
            Idle();
            cur_num_shoot = 0;
        }
        else if (action.Reload)
        {
            Reload();
            cur_num_shoot = 0;
        }
        else if (action.Shoot)
        {
            if (unitID != "08") Shoot();
            else if (cur_num_shoot == 0)
            {
                cur_num_shoot++;
                Shoot();
            }
        }
    }

    public virtual void Idle()
    {
        if (action.Dead || status.IsFreezing) return;
        SetSpeed(DEFAULT_SPEED);
        SetStatus("Idle");
        PlayAnimation(Idle_Name);
    }

    public virtual void Reload()
    {
        if (action.Dead || action.Reload || status.IsFreezing) return;
        BattleSound.Play("snd_unitReload");
        SetSpeed(DEFAULT_SPEED_3);
        SetStatus("Reload");
        PlayAnimation(Reload_Name, () =>
        {
            status.CurrentAmmo = data.NumberOfAmmoToReload;
            Idle();
            isFirstShoot = false;
        });
    }
}
