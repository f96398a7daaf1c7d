/*
 * Draws the skill blocks and handles the purchase of a skill upgrade. Awake binds the blocks once
 * through Skill_Assign, whose subclasses add the value labels of their own skill. OnOpen and a
 * successful purchase run SetInfo, which pairs blocks with catalogue records by index and writes
 * the values, marks, price and lock state. A press reaches UpgardeSkillButton_OnClick, which
 * checks level, upgrade count and gems for itself, upgrades through the skill data and then
 * redraws the panel.
 */
using Gravecrest.Game.Profile;
using System.Globalization;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.UI.Panels;

/// <summary>
/// Menu panel 2: the three skills side by side, their values, fifteen upgrade marks and the gem price of the
/// next upgrade. A locked skill shows its padlock and the level that opens it.
/// </summary>
public sealed class SkillPanelController : Component, IMenuPanel
{
    public const string LockedIcon = "Textures/Skills/skill_locked";

    /// <summary>One skill's block.</summary>
    public class Skill_Assign(string id)
    {
        /// <summary>
        /// Names the block's object ("Skill_" + id) and its icon texture, and is the key under
        /// which the upgrade count and price are asked for.
        /// </summary>
        public readonly string id = id;
        public SceneObject? skillPanel;
        public SpriteRenderer? iconTexture;
        public SceneObject? skillInfo;
        public Label? unlockAtLevelLabel;
        public Label? timeCountdownLabel;
        public SceneObject? upgradeProgress;
        public List<SpriteRenderer> listUpgradeProgressTexture = new();
        public SceneObject? upgradeSkillButtonPanel;
        public Label? gemRequireLabel;

        /// <summary>
        /// Finds the block first and looks up the rest inside it, because the blocks use the same
        /// child names. An override has to call this before its own lookups, since they search
        /// skillPanel, which is set here.
        /// </summary>
        public virtual void Assign(SceneObject panel)
        {
            skillPanel = PanelFind.Child(panel, "Skill_" + id);
            iconTexture = PanelFind.Sprite(skillPanel, "Icon");
            skillInfo = PanelFind.Child(skillPanel, "SkillInfo");
            unlockAtLevelLabel = PanelFind.Label(skillPanel, "UnlockAtLevel");
            timeCountdownLabel = PanelFind.Label(skillPanel, "TimeCountdownValueLabel");
            upgradeProgress = PanelFind.Child(skillPanel, "UpgradeProgress");
            listUpgradeProgressTexture = PanelFind.Marks(upgradeProgress);
            upgradeSkillButtonPanel = PanelFind.Child(skillPanel, "UpgradeButton");
            gemRequireLabel = PanelFind.Label(skillPanel, "GemRequireValueLabel");
        }

        /// <summary>Shows the skill's values as its record carries them now.</summary>
        public virtual void ShowValues(SkillDataController skills) { }
    }

    public sealed class Skill_01_Assign() : Skill_Assign("01")
    {
        public Label? damageLabel;

        public override void Assign(SceneObject panel)
        {
            base.Assign(panel);
            damageLabel = PanelFind.Label(skillPanel, "DamageValueLabel");
        }

        public override void ShowValues(SkillDataController skills) => PanelFind.SetText(damageLabel, Number(skills.skill_01_data.Damage));
    }

    public sealed class Skill_02_Assign() : Skill_Assign("02")
    {
        public Label? freezeTimeLabel, radiusEffectLabel;

        public override void Assign(SceneObject panel)
        {
            base.Assign(panel);
            freezeTimeLabel = PanelFind.Label(skillPanel, "FreezeTimeValueLabel");
            radiusEffectLabel = PanelFind.Label(skillPanel, "RadiusEffectValueLabel");
        }

        /// <summary>
        /// Reads the skill's current record, so it has to run again after an upgrade for the labels
        /// to follow; SetInfo does that for the whole list.
        /// </summary>
        public override void ShowValues(SkillDataController skills)
        {
            PanelFind.SetText(freezeTimeLabel, Number(skills.skill_02_data.FreezeTime) + "s");
            PanelFind.SetText(radiusEffectLabel, Number(skills.skill_02_data.Raridus));
        }
    }

    public sealed class Skill_03_Assign() : Skill_Assign("03")
    {
        public Label? damageLabel, rangeLabel;

        public override void Assign(SceneObject panel)
        {
            base.Assign(panel);
            damageLabel = PanelFind.Label(skillPanel, "DamageValueLabel");
            rangeLabel = PanelFind.Label(skillPanel, "RangeValueLabel");
        }

        public override void ShowValues(SkillDataController skills)
        {
            PanelFind.SetText(damageLabel, Number(skills.skill_03_data.Damage));
            PanelFind.SetText(rangeLabel, Number(skills.skill_03_data.Range));
        }
    }

    /// <summary>
    /// The order matters: SetInfo matches entry i with record i of the catalogue, while price and
    /// upgrade count go by the entry's id. A changed order would show one skill's countdown and
    /// unlock level on another's block.
    /// </summary>
    public readonly List<Skill_Assign> listSkillAssign = [new Skill_01_Assign(), new Skill_02_Assign(), new Skill_03_Assign()];
    public bool isAssign;

    public override void Awake() => AssignObject();

    /// <summary>
    /// The flag makes a repeated call harmless: the blocks are bound on the first call and later
    /// ones return at once.
    /// </summary>
    public void AssignObject()
    {
        if (isAssign) return;
        isAssign = true;
        foreach (var s in listSkillAssign) s.Assign(Object);
    }

    public void OnOpen()
    {
        SetInfo();
        // each opening, not the first activation: the menu wakes every panel at its start, before any lesson
        InRun.Tutorial.CheckAndContinueNextStepTutorial(Gravecrest.Game.UI.TutorialController.TutorialsIndex.UpgradeSkill, SkillLessonStep);
    }

    /// <summary>The skill lesson's step on this panel: it points at the first skill's upgrade.</summary>
    public const int SkillLessonStep = 1;

    public void SetInfo()
    {
        var skills = InRun.SkillData;
        var definitions = skills.Catalog;
        // The level the player is about to play. With lastLevel 4 this is 5, so a skill that
        // unlocks at 5 is already open and one that unlocks at 6 is locked.
        int next = InRun.LevelData.lastLevel + 1;
        // Stops at the shorter of the two lists, so a catalogue with fewer records leaves the
        // remaining blocks untouched instead of failing.
        for (int i = 0; i < listSkillAssign.Count && i < definitions.listSkillsData.Count; i++)
        {
            var entry = listSkillAssign[i];
            var record = definitions.listSkillsData[i];
            PanelFind.SetText(entry.timeCountdownLabel, Number(record.TimeCountdown) + "s");
            int count = skills.GetUpgradeSkillByID(entry.id);
            SetProgressTexture(count, entry.listUpgradeProgressTexture);
            int price = skills.GetGemRequireUpgrade(entry.id);
            bool unlocked = record.UnlockAtLevel <= next;
            // The result is kept because the price colour below depends on it: an unlocked skill
            // with upgrades left whose button is off can only be short of gems.
            bool on = SetUpgradeButton(price, entry.upgradeSkillButtonPanel, count, unlocked);
            if (entry.iconTexture is not null)
                entry.iconTexture.Texture = unlocked ? "Textures/Skills/Skill_" + entry.id + "/Skill_" + entry.id + "_Icon" : LockedIcon;
            entry.skillInfo?.SetActive(unlocked);
            entry.unlockAtLevelLabel?.Object.SetActive(!unlocked);
            PanelFind.SetText(entry.unlockAtLevelLabel, "Unlock at level " + record.UnlockAtLevel.ToString(CultureInfo.InvariantCulture));
            PanelFind.SetText(entry.gemRequireLabel, unlocked ? price.ToString(CultureInfo.InvariantCulture) : "0");
            ShowLocked(entry, !unlocked);
            // a price the gems cannot pay reads red
            if (entry.gemRequireLabel is not null)
                entry.gemRequireLabel.Colour = on || !unlocked || count >= SkillCatalog.MaxUpgradesPerSkill ? Palette.Gem : Palette.Danger;
            entry.ShowValues(skills);
        }
    }

    public const string UpgradeCaption = "UPGRADE", LockedCaption = "LOCKED";

    /// <summary>A locked skill's button reads LOCKED with no price: a price of 0 would offer it for nothing.</summary>
    private static void ShowLocked(Skill_Assign entry, bool locked)
    {
        // Without a price label the method stops here and the caption keeps its text, since the
        // icon and the caption are found through the label's parent.
        if (entry.gemRequireLabel is not { } price) return;
        price.Object.SetActive(!locked);
        // The gem icon is a sibling of the label, named after it with "Icon" added, and has to be
        // hidden along with the price.
        price.Object.Parent?.Find(price.Object.Name + "Icon")?.SetActive(!locked);
        if (price.Object.Parent?.Find("UpgradeCaption") is { } caption && caption.GetComponent<Label>() is { } text)
        {
            text.Text = locked ? LockedCaption : UpgradeCaption;
            // With the price hidden the caption moves to the middle of its parent; unlocking moves
            // it back to leave room for the price.
            caption.SetLocalX(locked ? 0 : CaptionBesidePriceX);
        }
    }

    /// <summary>Where the button's caption stands beside its price.</summary>
    public const float CaptionBesidePriceX = -46;

    public void SetProgressTexture(int value, List<SpriteRenderer> marks) => Controls.LightMarks(marks, value);

    /// <summary>
    /// Needs three things at once: enough gems, fewer upgrades than the maximum and an unlocked
    /// skill. Gems equal to the price are enough.
    /// </summary>
    public bool SetUpgradeButton(int requireGem, SceneObject? upgradeButtonPanel, int currentUpgradeProgress, bool isUnlock)
    {
        bool on = InRun.Stats.Gem >= requireGem && currentUpgradeProgress < SkillCatalog.MaxUpgradesPerSkill && isUnlock;
        Controls.SetEnabled(upgradeButtonPanel, on);
        return on;
    }

    /// <summary>
    /// Takes the skill id from the name of the button's grandparent, so the nesting and names in
    /// the template are part of the contract. An id the catalogue does not know ends the click
    /// without effect.
    /// </summary>
    public void UpgardeSkillButton_OnClick(SceneObject button)
    {
        var skills = InRun.SkillData;
        var stats = InRun.Stats;
        var id = PanelFind.IdOf(button.Parent?.Parent?.Name ?? "");
        if (skills.Catalog.GetSkillDataByID(id) is not { } record) return;
        int lastLevel = InRun.LevelData.lastLevel;
        // Read before the upgrade, so the log line below gives the price of this purchase and not
        // that of the next one.
        int price = skills.GetGemRequireUpgrade(id);
        // Repeats the lock and maximum rules of SetInfo, so the purchase does not depend on how
        // the button was last drawn. It comes before the gem check, so a locked or finished skill
        // gives no notice about gems.
        if (record.UnlockAtLevel > lastLevel + 1 || skills.GetUpgradeSkillByID(id) >= SkillCatalog.MaxUpgradesPerSkill) return;
        if (stats.Gem < price)
        {
            Notices.Show(World, "NOT ENOUGH GEMS", $"This upgrade costs {price} gems. Claim quests and free rewards to earn more.");
            return;
        }
        skills.doUpgradeSkill(id, stats);
        World.Log.Write($"Skill {id} upgraded for {price} gems");
        InRun.Tutorial.CheckAndFinishTutorial(Gravecrest.Game.UI.TutorialController.TutorialsIndex.UpgradeSkill);
        // Redraws the whole panel, since the gems spent can also turn off the buttons of the other
        // skills.
        SetInfo();
    }

    /// <summary>
    /// Shows at most one decimal and drops a trailing zero: 3 gives "3" and 12.34 gives "12.3". The
    /// invariant culture keeps the point as separator on any device.
    /// </summary>
    private static string Number(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
