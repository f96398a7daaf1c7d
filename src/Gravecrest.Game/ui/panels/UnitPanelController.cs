/*
 * Shows the units, previews the selected one and sells star upgrades for its stats. Awake binds
 * the labels and builds one row per stat; SetInfo then runs the list, the preview and the table in
 * that order. They share unitSelectedID, which the strip or UnitInLabController sets, and
 * unitData, which the preview loads and the table reads. Object names carry data: a strip button's
 * name holds the unit id and lock state, and a row's name is its stat, and the click handlers read
 * both back. A purchase refreshes unitData and redraws the table.
 */
using Gravecrest.Game.Profile;
using System.Globalization;
using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.UI.Panels;

/// <summary>
/// Menu panel 1: the unit strip, the selected unit's figure and numbers, and its five star upgrades with ten
/// marks each. A purchase is possible only while its row's button is on: fewer than ten bought and the stars
/// at hand.
/// </summary>
public sealed class UnitPanelController : Component, IMenuPanel
{
    public const string SelectButtonTemplate = "UI/UnitSelect_UnitPanel";
    public const string StatsRowTemplate = "UI/StatsUpgradeItem";
    public const string LockedIcon = "Textures/Characters/Units/unit_lock";
    public const string LockedTitle = "NOT YET";
    /// <summary>What the range row of a unit whose range no upgrade raises says, in place of its marks, price and button.</summary>
    public const string RangeLockedText = "Fixed for this unit";
    public static readonly Colour LockedTint = new(110 / 255f, 110 / 255f, 110 / 255f);
    /// <summary>
    /// Multiplied into the selected button's frame by SetUnitSelectButtonTexture; the other
    /// unlocked buttons go back to white.
    /// </summary>
    public static readonly Colour SelectedTint = new(146 / 255f, 146 / 255f, 146 / 255f);

    /// <summary>Units whose range no upgrade can raise.</summary>
    public static readonly IReadOnlySet<string> FixedRangeUnits = new HashSet<string> { "02", "06", "08" };

    /// <summary>
    /// The preview figure's size: design pixels per rig pixel. It is the rig's own scale, so the parts are drawn
    /// at the size they show; the object's scale is held at 1 every frame.
    /// </summary>
    public const float PreviewScale = 2.5f;

    /// <summary>The preview: its panels, the spot of the figure and its labels.</summary>
    public sealed class UnitPreview
    {
        public SceneObject? unitPreviewPanel, unitShowPanel, unitPosition;
        public Label? unitNameLabel, unitLevel, unitPriceLabel, unitTimeCountdownLabel, unitAmmoLabel, unitNumberOfShootToUpgradeLabel;
        public Slider? unitExpSlider;
    }

    /// <summary>The upgrade table: its grid and the rows by stat name.</summary>
    public sealed class UpgradeStats
    {
        public SceneObject? upgradeStatsPanel, upgradeStatsDetailPanel;
        /// <summary>
        /// Keyed by the names in UnitFormulas.listStatsItem. It stays empty when the row template
        /// is missing, so readers use TryGetValue.
        /// </summary>
        public readonly Dictionary<string, UpgradeStatsItemDetail> listUpgradeStatsDetail = new();
    }

    /// <summary>
    /// The parts of one stat row, bound once in AssignObject and reused for whichever unit is
    /// selected. State set for one unit therefore has to be undone for the next.
    /// </summary>
    public sealed class UpgradeStatsItemDetail
    {
        public SpriteRenderer? icon;
        public Label? title, statsValueLabel, starRequire;
        public SceneObject? upgradeButtonPanel;
        public Label? alertLabel;
        public SceneObject? upgradeProgress;
        public List<SpriteRenderer> listUpgradeProgressTexture = new();
    }

    /// <summary>
    /// Empty until SetListUnit picks the first unlocked unit, unless UnitInLabController has
    /// written an id before opening the panel.
    /// </summary>
    public string unitSelectedID = "";
    /// <summary>
    /// The selected unit with its upgrades applied. SetUnitPreview loads it and a purchase replaces
    /// it; null means the id gave no unit, and the table is then left unfilled.
    /// </summary>
    public UnitData? unitData;
    /// <summary>
    /// The preview figure owned by this panel. It is destroyed and made anew at each
    /// SetUnitPreview, so no other code should hold on to it.
    /// </summary>
    public SceneObject? unitShow;
    public SceneObject? unitPanel;
    public SceneObject? unitSelectPanel;
    /// <summary>
    /// Set at the first build of the strip, so OnOpen and SetInfo can both call SetListUnit without
    /// creating the buttons again.
    /// </summary>
    public bool isSetListUnit;
    public bool isAssign;
    public Template? pf_unitSelectButton;
    /// <summary>
    /// Holds the buttons of unlocked units and no locked ones, so the selection highlight and the
    /// default choice skip locked units.
    /// </summary>
    public readonly List<SceneObject> listUnitSelectButton = new();

    // one panel exists, so these are the panel's own rather than class-wide
    public readonly UnitPreview preview = new();
    public readonly UpgradeStats upgradeStats = new();

    private static UnitDataController Units => InRun.UnitData;

    public override void Awake() => AssignObject();

    /// <summary>
    /// Binds the scene objects and builds the stat rows. The flag keeps a second call from adding
    /// the rows twice.
    /// </summary>
    public void AssignObject()
    {
        if (isAssign) return;
        isAssign = true;
        World.Log.Write("Assign Unit Panel");
        unitPanel = Object;
        unitSelectPanel = PanelFind.Child(PanelFind.Child(Object, "UnitSelect"), "Units");
        pf_unitSelectButton = Master.GetGameObjectInPrefabs(SelectButtonTemplate);
        preview.unitPreviewPanel = PanelFind.Child(Object, "UnitPreviewPanel");
        preview.unitShowPanel = PanelFind.Child(Object, "UnitShow");
        preview.unitPosition = PanelFind.Child(Object, "UnitPos");
        preview.unitNameLabel = PanelFind.Label(Object, "UnitNameLabel");
        preview.unitLevel = PanelFind.Label(Object, "UnitLevelLabel");
        preview.unitExpSlider = PanelFind.Slider(Object, "UnitExpSlider");
        preview.unitPriceLabel = PanelFind.Label(Object, "UnitPriceLabel");
        preview.unitTimeCountdownLabel = PanelFind.Label(Object, "UnitTimeCountdownLabel");
        preview.unitAmmoLabel = PanelFind.Label(Object, "UnitAmmoLabel");
        preview.unitNumberOfShootToUpgradeLabel = PanelFind.Label(Object, "NumberOfShootToUpgradeLabel");
        upgradeStats.upgradeStatsPanel = PanelFind.Child(Object, "UpgradeStats");
        upgradeStats.upgradeStatsDetailPanel = PanelFind.Child(upgradeStats.upgradeStatsPanel, "Stats");

        upgradeStats.listUpgradeStatsDetail.Clear();
        foreach (var stat in UnitFormulas.listStatsItem)
        {
            // The row object is named after the stat because UpgradeButton_OnClick reads the stat
            // back from that name; renaming rows would stop purchases.
            var row = World.Instantiate("Prefabs/" + StatsRowTemplate, upgradeStats.upgradeStatsDetailPanel, stat);
            if (row is null)
            {
                World.Log.Write($"Unit panel: no template '{StatsRowTemplate}'");
                // The same template serves the remaining stats, so there is no point in trying
                // again. The panel goes on with the rows it has.
                break;
            }
            var item = new UpgradeStatsItemDetail
            {
                icon = PanelFind.Sprite(row, "IconStats"),
                title = PanelFind.Label(row, "TitleLabel"),
                statsValueLabel = PanelFind.Label(row, "StatsValueLabel"),
                starRequire = PanelFind.Label(row, "StarRequireValueLabel"),
                upgradeButtonPanel = PanelFind.Child(row, "UpgradeButton"),
                alertLabel = PanelFind.Label(row, "AlertLabel"),
                upgradeProgress = PanelFind.Child(row, "UpgradeProgress"),
            };
            if (item.icon is not null) item.icon.Texture = "Textures/UI/UnitStats/" + stat;
            PanelFind.SetText(item.title, StatTitle(stat));
            // Hidden from the start; ShowFixed brings the alert up for a unit whose range is
            // fixed.
            item.alertLabel?.Object.SetActive(false);
            item.listUpgradeProgressTexture = PanelFind.Marks(item.upgradeProgress);
            upgradeStats.listUpgradeStatsDetail[stat] = item;
        }
        // Lays the rows out once they exist, since the grid has nothing to place before the loop.
        upgradeStats.upgradeStatsDetailPanel?.GetComponent<TableLayout>()?.Reposition();
    }

    public void OnOpen()
    {
        SetListUnit();
        SetInfo();
        // the unit lesson's next step points at an upgrade of the unit shown
        if (InRun.Tutorial.IsRunning(Gravecrest.Game.UI.TutorialController.TutorialsIndex.UpgradeStatsOfUnit)) InRun.Tutorial.GoToNextStep(-1);
    }

    /// <summary>
    /// The order is needed: the list supplies a default id, the preview loads unitData for that id,
    /// and the table reads unitData.
    /// </summary>
    public void SetInfo()
    {
        SetListUnit();
        SetUnitPreview();
        SetStatsAndUpgradeInfo();
    }

    public void SetListUnit()
    {
        if (isSetListUnit) return;
        isSetListUnit = true;
        listUnitSelectButton.Clear();
        PanelFind.DestroyChildren(unitSelectPanel);
        // The level about to be played. With lastLevel 2 this is 3, so a unit with UnlockAtLevel 3
        // is open and one with 4 is shown locked.
        int next = InRun.LevelData.lastLevel + 1;
        foreach (var unit in Units.Catalog.listUnitData)
        {
            if (pf_unitSelectButton is null || unitSelectPanel is null) break;
            var button = World.Instantiate(pf_unitSelectButton, unitSelectPanel);
            var icon = PanelFind.Sprite(button, "Icon");
            var unlockAt = PanelFind.Label(button, "UnlockAtLevelValue");
            var lockIcon = PanelFind.Child(button, "LockIcon");
            // The padlock object and the level caption both start hidden. A locked unit gets its
            // padlock from the icon texture, so below only the caption is turned on again.
            lockIcon?.SetActive(false);
            unlockAt?.Object.Parent?.SetActive(false);
            if (next < unit.UnlockAtLevel)
            {
                if (icon is not null)
                {
                    icon.Texture = LockedIcon;
                    icon.Colour = LockedTint;
                }
                // the level that opens it, under the padlock of the locked picture
                unlockAt?.Object.Parent?.SetActive(true);
                PanelFind.SetText(unlockAt, "Lv " + unit.UnlockAtLevel.ToString(CultureInfo.InvariantCulture));
                // UnitSelect_OnClick splits this name at the underscores and takes the id from the
                // second part and the state from the third, so the format must match there.
                button.Name = "Unit_" + unit.UnitID + "_Lock";
            }
            else
            {
                if (icon is not null) icon.Texture = "Textures/Characters/Units/Unit_" + unit.UnitID + "/Icon";
                button.Name = "Unit_" + unit.UnitID + "_Unlocked";
                listUnitSelectButton.Add(button);
            }
        }
        unitSelectPanel?.GetComponent<TableLayout>()?.Reposition();
        // Fills in a default when nothing is chosen yet, so an id set by UnitInLabController
        // survives. With no unlocked unit it stays empty.
        if (unitSelectedID.Length == 0 && listUnitSelectButton.Count > 0) unitSelectedID = PanelFind.IdOf(listUnitSelectButton[0].Name);
        SetUnitSelectButtonTexture();
    }

    /// <summary>
    /// Runs over the unlocked buttons and compares the id in the button's name with unitSelectedID,
    /// so it can be called after any change of selection without rebuilding the strip.
    /// </summary>
    public void SetUnitSelectButtonTexture()
    {
        foreach (var button in listUnitSelectButton)
        {
            var frame = button.GetComponentInChildren<SpriteRenderer>();
            if (frame is null) continue;
            // The alpha is forced to 1, so the frame is opaque whether or not it is selected.
            frame.Colour = (PanelFind.IdOf(button.Name) == unitSelectedID ? SelectedTint : Colour.White).WithAlpha(1);
            if (Master.GetChildByName(button, "Selected") is { } marker) marker.SetActive(PanelFind.IdOf(button.Name) == unitSelectedID);
        }
    }

    public void UnitSelect_OnClick(SceneObject unitSelectButton)
    {
        // The touched object sits under the named button, hence the parent. "Unit_02_Unlocked"
        // splits into "Unit", "02" and "Unlocked"; a missing parent gives a single part and
        // matches neither branch.
        var parts = (unitSelectButton.Parent?.Name ?? "").Split('_');
        if (parts.Length > 2 && parts[2] == "Unlocked")
        {
            unitSelectedID = parts[1];
            SetInfo();
        }
        else if (parts.Length > 2 && Units.Catalog.GetUnitDataByID(parts[1]) is { } locked)
            Notices.Show(World, LockedTitle, $"The {locked.UnitName} joins your squad at level {locked.UnlockAtLevel.ToString(CultureInfo.InvariantCulture)}.");
        SetUnitSelectButtonTexture();
    }

    /// <summary>
    /// Replaces the figure and rewrites the labels. The old figure goes before the unit is looked
    /// up, so an unknown id leaves no figure of the previous unit behind.
    /// </summary>
    public void SetUnitPreview()
    {
        if (unitShow is not null) World.Destroy(unitShow);
        unitShow = null;
        unitData = Units.GetUnitDataWithUpgradeByID(unitSelectedID);
        if (unitData is null) return;
        if (preview.unitShowPanel is { } show)
        {
            // the unit's own rig, standing; the battle template would bring its fight with it
            unitShow = World.CreateObject("Unit_" + unitSelectedID, show);
            unitShow.AddComponent(new SkeletonAnimator
            {
                Character = CharacterSkins.OfUnit(World, unitSelectedID), PixelScale = PreviewScale, SortingOrder = 12,
            }).SetAnimation(0, "Idle", true);
            // Stands on the marked spot, or at the show panel's own position when the spot is
            // missing.
            unitShow.WorldPosition = preview.unitPosition?.WorldPosition ?? show.WorldPosition;
            unitShow.LocalScale = Vector3.One;
        }
        var max = UnitFormulas.GetMaxExpAtLevel(unitData.Level);
        PanelFind.SetText(preview.unitNameLabel, unitData.UnitName);
        PanelFind.SetText(preview.unitLevel, "Lv " + unitData.Level.ToString(CultureInfo.InvariantCulture));
        // The share of the experience needed at this level; a maximum of zero gives an empty bar
        // instead of a division by zero.
        if (preview.unitExpSlider is not null) preview.unitExpSlider.Value = max > 0 ? unitData.Exp / max : 0;
        PanelFind.SetText(preview.unitPriceLabel, unitData.Price.ToString(CultureInfo.InvariantCulture));
        PanelFind.SetText(preview.unitTimeCountdownLabel, Number(unitData.TimeCountdownSelect) + "s");
        // A value of -1 is shown as "No" instead of as a number.
        PanelFind.SetText(preview.unitAmmoLabel, unitData.NumberOfAmmoToReload == -1 ? "No" : unitData.NumberOfAmmoToReload.ToString(CultureInfo.InvariantCulture));
        PanelFind.SetText(preview.unitNumberOfShootToUpgradeLabel, unitData.NumberOfShootToUpgrade.ToString(CultureInfo.InvariantCulture));
    }

    public override void Update()
    {
        if (unitShow is { IsAlive: true } figure) figure.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Writes value, price, marks and button state for the stat rows. It needs unitData from
    /// SetUnitPreview or a purchase, and the upgrade counters of the selected unit.
    /// </summary>
    public void SetStatsAndUpgradeInfo()
    {
        var rows = upgradeStats.listUpgradeStatsDetail;
        // Undoes the fixed look left by the previous unit. It stands before the early return, so
        // the range row is restored even when there is no unit to show.
        if (rows.TryGetValue(UnitUpgradeType.Range, out var range)) ShowFixed(range, false);
        var units = Units;
        if (unitData is null || units.GetUnitUpgradeDataByID(unitSelectedID) is not { } counters) return;
        // This array and the next follow the order of UnitFormulas.listStatsItem, because index i
        // links a name with its value and its count. A stat added or moved there has to be added
        // or moved in both.
        float[] values = [unitData.Damage, unitData.Health, unitData.AttackSpeed, unitData.Range, unitData.Critical];
        int[] bought = [counters.Damage, counters.Health, counters.AttackSpeed, counters.Range, counters.Critical];
        var stats = UnitFormulas.listStatsItem;
        for (int i = 0; i < stats.Count && i < values.Length; i++)
        {
            if (!rows.TryGetValue(stats[i], out var row)) continue;
            int price = units.GetStarRequireUpgrade(unitSelectedID, stats[i]);
            bool max = bought[i] >= UnitFormulas.MaxStarUpgradesPerStat;
            PanelFind.SetText(row.statsValueLabel, Number(values[i]));
            // At the maximum the price gives way to "Max", and the colour below stays that of the
            // stars, since nothing is left to pay.
            PanelFind.SetText(row.starRequire, max ? "Max" : price.ToString(CultureInfo.InvariantCulture));
            bool on = SetUpgradeButton(price, row.upgradeButtonPanel, bought[i]);
            // a price the stars cannot pay reads red, so the grey button says why
            if (row.starRequire is not null) row.starRequire.Colour = on || max ? Palette.Star : Palette.Danger;
            SetProgressUpgrade(bought[i], row.listUpgradeProgressTexture);
        }
        // Has to follow the loop, which sets the range row's button like any other; here the row
        // is hidden and disabled again for units with a fixed range.
        if (FixedRangeUnits.Contains(unitData.UnitID) && range is not null) ShowFixed(range, true);
    }

    /// <summary>
    /// A row no upgrade can raise says so in place of its marks, and shows no price and no button that could look
    /// pressable; the next unit shown brings them back.
    /// </summary>
    private static void ShowFixed(UpgradeStatsItemDetail row, bool isFixed)
    {
        row.alertLabel?.Object.SetActive(isFixed);
        if (isFixed) PanelFind.SetText(row.alertLabel, RangeLockedText);
        row.upgradeProgress?.SetActive(!isFixed);
        row.starRequire?.Object.SetActive(!isFixed);
        // The star icon is a sibling of the price label, named after it with "Icon" added, so it
        // has to be switched separately.
        if (row.starRequire?.Object.Parent?.Find(row.starRequire.Object.Name + "Icon") is { } icon) icon.SetActive(!isFixed);
        row.upgradeButtonPanel?.SetActive(!isFixed);
        // Enabling is left to SetUpgradeButton, which knows the price and the count; this method
        // only disables.
        if (isFixed) Controls.SetEnabled(row.upgradeButtonPanel, false);
    }

    public void SetProgressUpgrade(int value, List<SpriteRenderer> listUpgradeProgressTexture) =>
        Controls.LightMarks(listUpgradeProgressTexture, value);

    /// <summary>
    /// On (full look) while the row can be bought and paid; short of stars it looks off but still answers a press,
    /// to say what is missing; at ten upgrades it is off.
    /// </summary>
    public bool SetUpgradeButton(int requireStar, SceneObject? upgradeButtonPanel, int currentUpgradeProgress)
    {
        // Compares with the maximum less one, which for whole numbers means below the maximum:
        // with ten marks, 9 bought is still open and 10 is not.
        bool open = currentUpgradeProgress <= UnitFormulas.MaxStarUpgradesPerStat - 1;
        bool on = open && InRun.Stats.Star >= requireStar;
        Controls.SetEnabled(upgradeButtonPanel, on);
        // Touch is switched on after the disabling call, so that a press while short of stars
        // reaches UpgradeButton_OnClick and its notice.
        if (open && !on && upgradeButtonPanel is not null) Controls.SetTouch(upgradeButtonPanel, true);
        return on;
    }

    /// <summary>
    /// Buys one upgrade of the row's stat for the selected unit. It repeats the limits itself
    /// because a button that looks off can still be pressed.
    /// </summary>
    public void UpgradeButton_OnClick(SceneObject button)
    {
        var units = Units;
        var stats = InRun.Stats;
        // The stat is the name of the row, three levels above the button. A name that is not in
        // listStatsItem, or an empty selection, ends the click.
        var stat = button.Parent?.Parent?.Parent?.Name ?? "";
        if (!UnitFormulas.listStatsItem.Contains(stat) || unitSelectedID.Length == 0) return;
        // Read before the purchase, so the notice and the log give the price of this upgrade and
        // not of the next.
        int price = units.GetStarRequireUpgrade(unitSelectedID, stat);
        bool fixedRange = stat == UnitUpgradeType.Range && FixedRangeUnits.Contains(unitSelectedID);
        // Comes before the star check, so a finished or fixed row never tells the player to earn
        // more stars.
        if (units.GetCurrentUpgradedStats(unitSelectedID, stat) >= UnitFormulas.MaxStarUpgradesPerStat || fixedRange) return;
        if (stats.Star < price)
        {
            Notices.Show(World, "NOT ENOUGH STARS", $"This upgrade costs {price} stars. Win levels and claim quests to earn more.");
            return;
        }
        var analytics = World.Services.Get<IAnalytics>();
        // Passes the panel's stats along for the purchase and takes back the unit's new data; a
        // null result keeps the data already shown. The analytics service is optional, and without
        // it the event is dropped.
        unitData = units.doUpgradeUnitData(unitSelectedID, stat, stats,
            (e, p, v) => analytics?.LogEvent(e, (p, v.ToString(CultureInfo.InvariantCulture)))) ?? unitData;
        World.Log.Write($"Unit {unitSelectedID} {stat} upgraded for {price} stars");
        InRun.Tutorial.CheckAndFinishTutorial(Gravecrest.Game.UI.TutorialController.TutorialsIndex.UpgradeStatsOfUnit);
        // Redraws the whole table, since the stars spent can put the other rows out of reach. The
        // figure is not rebuilt.
        SetStatsAndUpgradeInfo();
    }

    /// <summary>The row's caption: the stat name with its words apart.</summary>
    public static string StatTitle(string stat) => stat == UnitUpgradeType.AttackSpeed ? "Attack Speed" : stat;

    /// <summary>
    /// Shows at most two decimals and drops trailing zeros: 1.5 gives "1.5" and 3 gives "3".
    /// </summary>
    private static string Number(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
