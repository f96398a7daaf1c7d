using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Battle.Units;

public abstract partial class UnitController
{
    public static readonly Colour EnoughGold = new(1f, 0.9294f, 0f);
    public static readonly Colour NotEnoughGold = new(1f, 0f, 0f);


    /// <summary>Gold a removal brings while the remove-unit lesson runs.</summary>
    public const int RemoveLessonGold = 40;

    /// <summary>How far the bars move up over the taller upgraded figure, in local units.</summary>
    public const float UpgradedBarRaise = 0.11f;

    /// <summary>The hum of the upgrade bar, heard while it fills.</summary>
    public const string UpgradeSound = "snd_upgradeBar";

    /// <summary>The badge that says a held touch upgrades the soldier, and the same dimmed while the gold is short.</summary>
    public const string UpgradeAlertTexture = "Textures/UI/upgrade_alert", UpgradeAlertShortTexture = "Textures/UI/upgrade_alert_short";

    private readonly BattleLoop upgradeSound = new(UpgradeSound, 0.5f);

    /// <summary>The upgrade is offered and the gold in hand pays for it: what the upgrade lesson points at.</summary>
    public bool IsUpgradeAffordable => !action.Dead && status.IsCanUpgrade && !status.IsUpgraded && !status.IsUpgrading && isEnoughGoldToUpgarde;

    /// <summary>Every 0.02 s: offers the upgrade once enough shots are fired, starts the hold, checks the gold.</summary>
    public virtual void UpgradeController()
    {
        if (action.Dead || status.IsFreezing) return;
        status.IsCanUpgrade = status.CurrentShoot >= data.NumberOfShootToUpgrade && !status.IsUpgraded;
        bool offer = status.IsCanUpgrade && !status.IsUpgraded && !status.IsUpgrading;
        upgradeAlert?.SetActive(offer);
        if (offer) shootBar?.Object.SetActive(false);
        if (status.IsUpgraded || (removeIcon?.ActiveSelf ?? false)) shootBar?.Object.SetActive(false);

        if (isHoldingTouch)
        {
            if (status.IsCanUpgrade && !status.IsUpgrading && !isStartedUpgrade)
            {
                isStartedUpgrade = true;
                Invoke(Wait1, 0.2f);
            }
        }
        else
        {
            status.IsUpgrading = false;
            if (upgradeBar is not null)
            {
                upgradeBar.Object.SetActive(false);
                upgradeBar.Value = 0;
            }
        }

        isEnoughGoldToUpgarde = UpgradePrice <= Gameplay.gold;
        // the lesson comes when the player can follow it: an upgrade offered and paid for by the gold in hand
        if (IsUpgradeAffordable && InRun.Lessons is { isDoingTutorial: false } tutorial && !tutorial.IsTutorialDone(BattleLessons.UpgradeUnitInGameplay))
            tutorial.CheckAndStartTutorial(BattleLessons.UpgradeUnitInGameplay);
        if (priceUpgrade is not null) priceUpgrade.Colour = isEnoughGoldToUpgarde ? EnoughGold : NotEnoughGold;
        // short of gold the badge dims and its arrow goes hollow, so the price's colour is not all that tells it
        if (upgradeAlertSprite is not null)
            upgradeAlertSprite.Texture = isEnoughGoldToUpgarde ? UpgradeAlertTexture : UpgradeAlertShortTexture;
    }

    private void Wait1()
    {
        // a release during the wait has already reset the hold
        if (!isHoldingTouch) return;
        status.IsUpgrading = true;
        upgradeBar?.Object.SetActive(true);
        upgradeAlert?.SetActive(false);
    }

    /// <summary>Every frame: fills the bar while the hold lasts and the gold suffices; a full bar buys the upgrade once.</summary>
    public void doUpgrade()
    {
        bool filling = status.IsUpgrading && isHoldingTouch && isEnoughGoldToUpgarde && upgradeBar is not null;
        upgradeSound.Keep(filling && !IsDead, World);
        if (!filling || upgradeBar is null) return;
        upgradeBar.Value += Time.DeltaTime;
        if (upgradeBar.Value < 1f) return;

        status.IsUpgraded = true;
        status.IsUpgrading = false;
        status.IsCanUpgrade = false;
        upgradeBar.Object.SetActive(false);
        upgradeAlert?.SetActive(false);
        isStartedUpgrade = false;
        if (healthShootBar is not null)
        {
            var p = healthShootBar.LocalPosition;
            healthShootBar.LocalPosition = p with { Y = p.Y + UpgradedBarRaise };
        }
        BattleSound.Play("snd_buy");
        Gameplay.gold -= UpgradePrice;
        IncreaseStats();
        World.Log.Write(FormattableString.Invariant($"Unit {unitID} in lane {status.CurrentLane} upgraded for {UpgradePrice} gold: health {data.Health}"));
        InRun.Lessons.CheckAndFinishTutorial(BattleLessons.UpgradeUnitInGameplay);
    }

    /// <summary>The in-battle upgrade of the record; it also heals fully.</summary>
    protected void IncreaseStats()
    {
        data = UnitFormulas.GetUnitDataAfterUpgradeInGameplay(data, 1, World.Log.Write);
        status.CurrentHealth = data.Health;
    }

    // ---- touches ----

    /// <summary>A touch begins on the unit: removes it in remove mode; starts a hold in every case.</summary>
    public virtual void OnTouchIn()
    {
        if (removeIcon is { ActiveSelf: true })
        {
            Dead();
            InBattle.Hud.HideRemoveIconUnit();
            if (InRun.Lessons.CheckAndFinishTutorial(BattleLessons.RemoveUnit)) Gameplay.gold += RemoveLessonGold;
        }
        isHoldingTouch = true;
    }

    public virtual void OnTouching()
    {
        if (status.IsActive) healthShootBar?.SetActive(true);
    }

    // the release is heard wherever it happens, through the dispatcher's touch-up callbacks
    void ITouchReceiver.OnTouchUp() { }

    public void OnTouchUp()
    {
        isStartedUpgrade = false;
        isHoldingTouch = false;
        if (status.CurrentHealth == data.Health) healthShootBar?.SetActive(false);
    }
}
