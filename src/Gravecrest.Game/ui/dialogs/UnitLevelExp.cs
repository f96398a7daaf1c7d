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
/// One unit's row in the level-complete dialog: its icon, level and experience bar. When told to, it adds the
/// battle's experience to the unit at once and then counts the bar up frame by frame, filling it once per level
/// gained before it settles on the experience carried into the new level.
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

    public void SetAttribute(string unitID, float expGot)
    {
        this.unitID = unitID;
        this.expGot = expGot;
        unitIcon = Find("UnitIcon")?.GetComponent<SpriteRenderer>();
        levelLabel = Find("LevelLabel")?.GetComponent<Label>();
        expSlider = Find("ExpSlider")?.GetComponent<Slider>();
        forceground = Find("Forceground")?.GetComponent<SpriteRenderer>();
        var catalog = Master.UnitData?.catalog;
        isUnitUnlocked = catalog?.CheckUnitUnlocked(unitID, Master.LastLevel) ?? false;
        if (forceground is not null) forceground.Texture = FillTexture;
        unitData = catalog?.GetUnitDataWithUpgradeByID(unitID);
        if (unitIcon is not null)
            unitIcon.Texture = isUnitUnlocked ? "Textures/Characters/Units/Unit_" + unitID + "/Icon" : "Textures/Characters/Units/unit_lock";
        maxExp = UnitFormulas.GetMaxExpAtLevel(unitData?.Level ?? 1);
        currentExp = unitData?.Exp ?? 0;
        if (expSlider is not null) expSlider.Value = isUnitUnlocked ? currentExp / maxExp : 0;
        ShowLevel();
    }

    /// <summary>Applies the experience to the unit's stored data now; the bar follows.</summary>
    public void StartIncreaseExp()
    {
        if (Master.UnitData?.catalog is not { } catalog || unitData is null) return;
        var result = catalog.IncreaseExp(expGot, unitID);
        levelIncrease = result[0];
        expRemaining = result[1];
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
            Master.Audio?.PlaySound("snd_levelUp");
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

    private void ShowLevel()
    {
        if (levelLabel is null) return;
        levelLabel.Text = isUnitUnlocked
            ? ((unitData?.Level ?? 1) + levelIncreased).ToString(CultureInfo.InvariantCulture)
            : "0";
    }

    private SceneObject? Find(string name) => Master.GetChildByName(Object, name);
}
