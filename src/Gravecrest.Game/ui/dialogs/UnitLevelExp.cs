using Gravecrest.Game.Profile;
using System.Globalization;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Particles;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>
/// One unit's row in the level-complete dialog: its icon, level and experience bar. When told to, it counts the
/// bar up frame by frame from where the unit stood before the battle to what the battle paid (already saved),
/// filling it once per level gained before it settles on the experience carried into the new level.
/// </summary>
public sealed class UnitLevelExp : Component
{
    public const string FillTexture = "Textures/UI/slider_forceground1";
    public const string FillingTexture = "Textures/UI/slider_forceground_increasing";
    public const string LevelUpEffect = "Prefabs/Effects/Effect_LevelUp";

    public bool isUnitUnlocked;
    public string unitID = "";
    public SpriteRenderer? unitIcon;
    public Label? levelLabel;
    private SceneObject? lvCaption;
    public Slider? expSlider;
    public UnitData? unitData;
    public float expGot;
    public float maxExp;
    public float currentExp;
    public int currentLevel;
    public bool isStartIncreaseExp;

    /// <summary>Per frame, whatever the time scale: a full bar takes 125 frames.</summary>
    public float stepPerIncreaseExp = 0.008f;

    public int levelIncrease;
    public int levelIncreased;
    public float expRemaining;
    public float expSliderValueUpTo;
    public SpriteRenderer? forceground;

    /// <summary>The dialog told when this bar has finished.</summary>
    public LevelCompleteDialog? dialog;

    private UnitExperience? paid;

    /// <param name="paid">what the battle paid this unit, already saved; null when it paid nothing (a defeat)</param>
    public void SetAttribute(string unitID, UnitExperience? paid)
    {
        this.unitID = unitID;
        this.paid = paid;
        expGot = paid?.ExpGot ?? 0;
        unitIcon = Find("UnitIcon")?.GetComponent<SpriteRenderer>();
        levelLabel = Find("LevelLabel")?.GetComponent<Label>();
        lvCaption = Find("LvCaption");
        expSlider = Find("ExpSlider")?.GetComponent<Slider>();
        forceground = Find("Forceground")?.GetComponent<SpriteRenderer>();
        if (forceground is not null) forceground.Texture = FillTexture;
        // the bar starts where the unit stood before the battle, though the store already holds the result
        unitData = InRun.UnitData.GetUnitDataWithUpgradeByID(unitID);
        if (unitData is not null && paid is not null) unitData = unitData with { Level = paid.LevelBefore, Exp = paid.ExpBefore };
        maxExp = UnitFormulas.GetMaxExpAtLevel(unitData?.Level ?? 1);
        currentExp = unitData?.Exp ?? 0;
        ShowUnlockState();
    }

    /// <summary>Icon, bar and level as locked or unlocked by the furthest level won; again once a win has raised it.</summary>
    public void ShowUnlockState()
    {
        isUnitUnlocked = InRun.UnitData.CheckUnitUnlocked(unitID);
        if (unitIcon is not null)
            unitIcon.Texture = isUnitUnlocked ? "Textures/Characters/Units/Unit_" + unitID + "/Icon" : "Textures/Characters/Units/unit_lock";
        if (expSlider is not null) expSlider.Value = isUnitUnlocked ? currentExp / maxExp : 0;
        ShowLevel();
    }

    /// <summary>Counts the bar up to what the battle paid: once full per level gained, then to the experience carried.</summary>
    public void StartIncreaseExp()
    {
        if (unitData is null) return;
        levelIncrease = paid?.LevelsGained ?? 0;
        expRemaining = paid?.ExpCarried ?? 0;
        expSliderValueUpTo = levelIncrease == 0
            ? (currentExp + expGot) / maxExp
            : expRemaining / UnitFormulas.GetMaxExpAtLevel(unitData.Level + levelIncrease);
        isStartIncreaseExp = true;
    }

    public override void Update()
    {
        if (isUnitUnlocked && isStartIncreaseExp && expSlider is { } bar) Count(bar);
        ShowLevel();
    }

    private void Count(Slider bar)
    {
        if (forceground is not null) forceground.Texture = FillingTexture;
        bar.Value += stepPerIncreaseExp;
        if (levelIncreased < levelIncrease && bar.Value >= 1f)
        {
            InRun.Audio.PlaySound("snd_levelUp");
            LevelUp();
            levelIncreased++;
            bar.Value = 0;
        }
        if (levelIncreased == levelIncrease && bar.Value >= expSliderValueUpTo)
        {
            bar.Value = expSliderValueUpTo;
            isStartIncreaseExp = false;
            if (dialog is not null) dialog.unitExpFinishIncreasement[unitID] = true;
            if (forceground is not null) forceground.Texture = FillTexture;
        }
    }

    private void LevelUp()
    {
        if (World.Instantiate(LevelUpEffect, Object) is not { } effect) return;
        foreach (var p in effect.GetComponentsInChildren<ParticleSystem>()) p.SortingOrder = 40;
        // real time: the battle is frozen beneath the dialog
        Master.WaitAndDo(1f, () => World.Destroy(effect), this, true);
    }

    // a locked soldier has no level to tell: his padlocked picture says it all ("LV 0" read as a level)
    private void ShowLevel()
    {
        if (levelLabel is null) return;
        levelLabel.Object.SetActive(isUnitUnlocked);
        lvCaption?.SetActive(isUnitUnlocked);
        if (isUnitUnlocked) levelLabel.Text = ((unitData?.Level ?? 1) + levelIncreased).ToString(CultureInfo.InvariantCulture);
    }

    private SceneObject? Find(string name) => Master.GetChildByName(Object, name);
}
