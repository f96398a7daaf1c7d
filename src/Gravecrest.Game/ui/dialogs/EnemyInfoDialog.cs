/*
 * Fills an enemy card from the definitions and animates it in two stages. AssignObjects has to run
 * first, because OnOpen writes into the labels and sliders it finds. OnOpen takes the enemy's id
 * from the arguments, chooses what happens on close and sets texts and bars, with the details
 * still hidden. OnShowComplete then reveals the details, slides both halves to their marker
 * objects and shows the figure, which Close hides again before the base class closes the dialog.
 */
using Gravecrest.Game.Definitions;
using System.Globalization;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using static Gravecrest.Game.Definitions.EnemyDataController;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>
/// An enemy kind's card: its figure, name, four bars against the strongest kind and its ability. Opened from
/// a battle ([id, "Gameplay"]) it resumes the battle at the speed it had when it closes.
/// </summary>
public sealed class EnemyInfoDialog : DialogController
{
    public const string GameplayArgument = "Gameplay";
    public const float SlideSeconds = 0.4f;

    public string enemyID = "";
    public EnemyData? enemyData;
    public SceneObject? enemyCard;
    public SceneObject? enemyInfo;
    public SpriteRenderer? card;
    public Label? enemyName;

    /// <summary>The name on the card's strip, under its figure.</summary>
    public const string CardNameLabel = "CardNameLabel";

    public Label? cardName;
    public Slider? healthValueSlider, damageValueSlider, moveSpeedValueSlider, attackSpeedValueSlider;
    public Label? ability;
    /// <summary>
    /// Slide targets: index 0 for the card, index 1 for the details; a null entry skips that slide.
    /// </summary>
    public readonly SceneObject?[] pos = new SceneObject?[2];
    public bool isOpenInGameplay;
    /// <summary>
    /// Numeric form of enemyID, which names the figure's child object; 0 means no figure.
    /// </summary>
    public int id;

    /// <summary>
    /// A child that is not found leaves its field null, and later steps skip that part without an
    /// error.
    /// </summary>
    public override void AssignObjects()
    {
        enemyCard = Find("EnemyCard");
        enemyInfo = Find("EnemyInfo");
        card = Find("Card")?.GetComponent<SpriteRenderer>();
        enemyName = Find("EnemyNameLabel")?.GetComponent<Label>();
        cardName = Find(CardNameLabel)?.GetComponent<Label>();
        healthValueSlider = Find("ValueHealth")?.GetComponent<Slider>();
        damageValueSlider = Find("ValueDamage")?.GetComponent<Slider>();
        moveSpeedValueSlider = Find("ValueMoveSpeed")?.GetComponent<Slider>();
        attackSpeedValueSlider = Find("ValueAttackSpeed")?.GetComponent<Slider>();
        ability = Find("AbilityLabel")?.GetComponent<Label>();
        pos[0] = Find("SecondPosEnemyCard");
        pos[1] = Find("SecondPosEnemyInfo");
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete, string type)
    {
        enemyID = agruments is { Length: > 0 } ? agruments[0] ?? "" : "";
        // The number of arguments decides, not the text of the second: ["3"] keeps the caller's
        // callback, ["3", "Gameplay"] resumes the battle.
        isOpenInGameplay = agruments is { Length: >= 2 };
        // from the battle the close resumes it at the chosen speed (1 or 2), whatever the caller asked
        this.onCloseComplete = isOpenInGameplay ? ResumeBattle : onCloseComplete;
        enemyCard?.SetActive(true);
        enemyInfo?.SetActive(false);
        enemyData = InRun.EnemyData.GetEnemyDataByID(enemyID);
        // The close callback is already set here, so an unknown id still leaves a way back to the
        // battle; texts and bars stay untouched.
        if (enemyData is null)
        {
            World.Log.Write($"EnemyInfoDialog: no enemy '{enemyID}' in the definitions");
            return;
        }
        // NumberStyles.None accepts digits only, so "12" gives 12, while "-1", " 3" or "boss" give
        // 0.
        id = int.TryParse(enemyID, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        if (enemyName is not null) enemyName.Text = enemyData.EnemyName;
        if (cardName is not null) cardName.Text = enemyData.EnemyName;
        if (ability is not null) ability.Text = enemyData.Ability;
        SetStatsSlider(StatsType.Health);
        SetStatsSlider(StatsType.Damage);
        SetStatsSlider(StatsType.MoveSpeed);
        SetStatsSlider(StatsType.AttackSpeed);
    }

    private void ResumeBattle()
    {
        if (BattleFlow.Of(World) is { } battle) battle.ResumeGame();
        else World.Log.Write("EnemyInfoDialog: opened from a battle, but no battle to resume");
    }

    public void SetStatsSlider(StatsType statsStype)
    {
        if (enemyData is null) return;
        var enemies = InRun.EnemyData;
        var slider = statsStype switch
        {
            StatsType.Health => healthValueSlider,
            StatsType.Damage => damageValueSlider,
            StatsType.MoveSpeed => moveSpeedValueSlider,
            StatsType.AttackSpeed => attackSpeedValueSlider,
            _ => null,
        };
        if (slider is null) return;
        float biggest = enemies.GetBiggestValueStats(statsStype);
        // The bar shows a share of the largest value: 50 against a biggest of 200 gives 0.25. A
        // biggest of 0 gives an empty bar instead of a division by zero.
        slider.Value = biggest > 0 ? ValueOf(enemyData, statsStype) / biggest : 0;
    }

    public override void OnShowComplete()
    {
        if (enemyInfo is not null)
        {
            enemyInfo.SetActive(true);
            // Alpha drops to 0 first so that the fade starts from invisible; the tweens use real
            // time, independent of the game's time scale.
            foreach (var r in enemyInfo.GetComponentsInChildren<Renderer>()) r.Colour = r.Colour.WithAlpha(0);
            TweenApi.FadeTo(enemyInfo, 1, SlideSeconds).SetRealTime();
            if (pos[1] is { } infoAt) TweenApi.MoveToWorld(enemyInfo, infoAt.WorldPosition, SlideSeconds).SetRealTime();
        }
        if (enemyCard is not null && pos[0] is { } cardAt)
            TweenApi.MoveToWorld(enemyCard, cardAt.WorldPosition, SlideSeconds).SetRealTime()
                .OnComplete(() => World.Log.Write("Enemy file open"));
        Figure()?.SetActive(true);
    }

    public override void Close(Action? onComplete)
    {
        Figure()?.SetActive(false);
        base.Close(onComplete);
    }

    /// <summary>
    /// The figure is the card's child named by the plain number, so an enemyID of "07" looks for
    /// "7".
    /// </summary>
    private SceneObject? Figure() =>
        enemyCard is not null && id > 0 ? Master.GetChildByName(enemyCard, id.ToString(CultureInfo.InvariantCulture)) : null;

    private SceneObject? Find(string name) => Master.GetChildByName(Object, name);
}
