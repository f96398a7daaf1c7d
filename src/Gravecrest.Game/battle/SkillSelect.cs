using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.Tweens;
using Gravecrest.Game.Core;
using static Gravecrest.Game.Definitions.SkillDataController;

namespace Gravecrest.Game.Battle;

/// <summary>
/// A skill's button in the skill bar: pressing it makes the skill's object at the touch, which follows it; on release
/// the skill takes effect, and a successful cast blocks the button for the skill's cooldown. Casting costs nothing.
/// A click on the button or its key picks the skill instead: it follows the pointer and the next click casts it there.
/// </summary>
public sealed class SkillSelect : BarButton
{
    public SkillData skillData = new();
    public SpriteRenderer? icon;
    public SceneObject? countdown;
    public Template? pf_skill;
    public SceneObject? skill;

    protected override string Kind => "Skill";
    protected override string Id => skillData.SkillID;
    protected override int Lesson => BattleLessons.UseSkill;
    protected override int LessonDropStep => DropStep;

    public override void Start()
    {
        isCanSelect = true;
        pf_skill = Master.GetSkillPrefabByID(skillData.SkillID);
    }

    public void SetInfo()
    {
        icon = Master.GetChildByName(Object, SelectionParts.Icon)?.GetComponent<SpriteRenderer>();
        countdown = Master.GetChildByName(Object, SelectionParts.Countdown);
        SelectIcons.ShowSkill(this, skillData.SkillID, isLock);
        countdown?.SetActive(false);
        MakePick();
        ListenUnlessLocked();
    }

    /// <summary>The skill lesson's steps: the hand slides to a spot as the drag starts, then waits there.</summary>
    public const int DragStep = 1, DropStep = 2;

    protected override bool Begin()
    {
        if (isCountingdown || isLock || isSelected) return false;
        // the skill lesson holds the battle's start; its skill may be cast meanwhile
        bool lesson = InRun.Lessons.IsRunning(BattleLessons.UseSkill);
        if (!lesson && (!isCanSelect || !Master.isGameStart)) return false;
        pf_skill ??= Master.GetSkillPrefabByID(skillData.SkillID);
        if (pf_skill is null) return false;
        var gameplay = InBattle.Gameplay;
        BarButtons.CancelAll(this); // one unit or skill in hand at a time
        if (lesson) BarPick.LeadDrag(this, InRun.Lessons, BattleLessons.UseSkill, DragStep, DropStep, () => isSelected);
        isSelected = true;
        BattleSound.Play("snd_click");
        if (skillData.SkillID == "01") InBattle.Lane.ShowUnitPositionsAvailable();
        skill = World.Instantiate(pf_skill, gameplay.skillsRoot ?? gameplay.gameplayRoot);
        var p = BattleTouch.Position(World);
        skill.WorldPosition = new Vector3(p.X, p.Y, 0);
        return true;
    }

    public override void Update()
    {
        if (!isPicked) return;
        InRun.Touch.GetGameObjectAtMousePosition();
        Controller?.OnChoosingPosition();
    }

    private SkillController? Controller => skill is { IsAlive: true } s ? s.GetComponentInChildren<SkillController>() : null;

    public override void OnTouching()
    {
        if (isSelected) Controller?.OnChoosingPosition();
    }

    protected override void Release()
    {
        bool cast = Controller?.Set() ?? false;
        if (cast)
        {
            StartCountdown();
            if (InRun.Lessons.CheckAndFinishTutorial(BattleLessons.UseSkill)) InBattle.Gameplay.StartBattleAfterTutorial();
            skill = null;
            isSelected = false;
        }
        else PutBack();
    }

    protected override void PutBack()
    {
        if (skill is { IsAlive: true } s) World.Destroy(s);
        if (InRun.Lessons.IsRunning(BattleLessons.UseSkill)) InRun.Lessons.GoToPreviousStep(0);
        skill = null;
        isSelected = false;
        SetPicked(false);
        if (skillData.SkillID == "01") InBattle.Lane.HideUnitPosition();
    }

    /// <summary>The shutter over the button shrinks away over the skill's cooldown.</summary>
    public void StartCountdown()
    {
        isCountingdown = true;
        if (countdown is null)
        {
            Invoke(EndCountdown, skillData.TimeCountdown);
            return;
        }
        countdown.SetActive(true);
        var full = countdown.LocalScale;
        Tweens.ScaleTo(countdown, full with { Y = 0 }, skillData.TimeCountdown).SetEase(Ease.Linear).OnComplete(() =>
        {
            countdown.LocalScale = full;
            EndCountdown();
        });
    }

    private void EndCountdown()
    {
        isCountingdown = false;
        countdown?.SetActive(false);
    }
}
