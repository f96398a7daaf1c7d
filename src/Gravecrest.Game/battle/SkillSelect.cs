using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.Tweens;
using Gravecrest.Game.Core;
using static Gravecrest.Game.Definitions.SkillDataController;
using Lessons = Gravecrest.Game.UI.TutorialController.TutorialsIndex;

namespace Gravecrest.Game.Battle;

/// <summary>
/// A skill's button in the skill bar: pressing it makes the skill's object at the touch, which follows it; on release
/// the skill takes effect, and a successful cast blocks the button for the skill's cooldown. Casting costs nothing.
/// </summary>
public sealed class SkillSelect : Component, ITouchReceiver
{
    public SkillData skillData = new();
    public bool isLock;
    public bool isSelected;
    public bool isCanSelect;
    public bool isCountingdown;
    public SpriteRenderer? icon;
    public SceneObject? countdown;
    public Template? pf_skill;
    public SceneObject? skill;

    private readonly System.Action onTouching;
    private readonly System.Action onTouchUp;

    public SkillSelect()
    {
        onTouching = OnTouching;
        onTouchUp = OnTouchUp;
    }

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
        if (!isLock && Master.Touch is { } touch)
        {
            touch.AddTouchEvent(TouchController.TouchType.Touching, onTouching);
            touch.AddTouchEvent(TouchController.TouchType.TouchUp, onTouchUp);
        }
    }

    public override void OnDestroy()
    {
        Master.Touch?.RemoveTouchEvent(TouchController.TouchType.Touching, onTouching);
        Master.Touch?.RemoveTouchEvent(TouchController.TouchType.TouchUp, onTouchUp);
    }

    /// <summary>The skill lesson's steps: the hand slides to a spot as the drag starts, then waits there.</summary>
    public const int DragStep = 1, DropStep = 2;

    public void OnTouchIn()
    {
        if (isCountingdown || isLock || isSelected) return;
        // the skill lesson holds the battle's start; its skill may be cast meanwhile
        bool lesson = Master.Tutorial?.IsRunning(Lessons.UseSkill) ?? false;
        if (!lesson && (!isCanSelect || !Master.isGameStart)) return;
        pf_skill ??= Master.GetSkillPrefabByID(skillData.SkillID);
        if (pf_skill is null || Master.Gameplay is not { } gameplay || Master.Touch is not { } touch) return;
        if (lesson && Master.Tutorial is { } tutorial)
        {
            tutorial.GoToNextStep(DragStep);
            Invoke(() =>
            {
                if (isSelected && (Master.Touch?.isTouching ?? false) && tutorial.IsRunning(Lessons.UseSkill)) tutorial.GoToNextStep(DropStep);
            }, UnitSelect.HoldForDropStep);
        }
        isSelected = true;
        BattleSound.Play("snd_click");
        if (skillData.SkillID == "01") Master.Lane?.ShowUnitPositionsAvailable();
        skill = World.Instantiate(pf_skill, gameplay.skillsRoot ?? gameplay.gameplayRoot);
        var p = BattleTouch.Position(World);
        skill.WorldPosition = new Vector3(p.X, p.Y, 0);
    }

    private SkillController? Controller => skill is { IsAlive: true } s ? s.GetComponentInChildren<SkillController>() : null;

    public void OnTouching()
    {
        if (isSelected) Controller?.OnChoosingPosition();
    }

    void ITouchReceiver.OnTouching() { }
    void ITouchReceiver.OnTouchUp() { }

    public void OnTouchUp()
    {
        if (!isSelected) return;
        bool cast = Controller?.Set() ?? false;
        var tutorial = Master.Tutorial;
        if (cast)
        {
            StartCountdown();
            if (tutorial?.CheckAndFinishTutorial(Lessons.UseSkill) == true) Master.Gameplay?.StartBattleAfterTutorial();
        }
        else
        {
            if (skill is { IsAlive: true } s) World.Destroy(s);
            if (tutorial?.IsRunning(Lessons.UseSkill) == true) tutorial.GoToPreviousStep(0);
        }
        skill = null;
        isSelected = false;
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
