using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.Tweens;
using Gravecrest.Game.Core;
using static Gravecrest.Game.UI.DialogController;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Game.UI;

/// <summary>
/// Base of the scene UI controllers (title, menu, battle HUD). Finds the scene's "UI Root" and its anchors,
/// keeps the shared dialog root, and opens and closes dialogs. Every dialog movement runs in real time, so
/// dialogs work over a paused battle.
/// </summary>
public partial class UIController : Component
{
    public const string DialogsPath = "UI/Dialogs/";
    public const string DialogRootName = "Dialog Root";
    public const string TransitionPath = "UI/Transition";
    public const string PosUIPath = "PosUI";

    /// <summary>Depth of the dialog beneath a closing one, so that it comes to the front.</summary>
    public const int FrontDepth = 100;

    /// <summary>Depth of the oldest open dialog when another opens; each younger one is one less.</summary>
    public const int StackTopDepth = 48;

    /// <summary>The "ScaleClose" state's length; the dialog is removed this long after a centre close.</summary>
    public const float CenterCloseSeconds = 0.35f;

    /// <summary>
    /// The order is a contract: Show and CloseDialog use a dialog type's number as an index into
    /// pos, and the battle HUD casts the same index to its Positions enum.
    /// </summary>
    private static readonly string[] PosNames = ["Pos_Left", "Pos_Top", "Pos_Right", "Pos_Bottom", "Pos_Center"];

    public SceneObject? uiRoot;
    public Camera? camera;
    public Template? pf_transition;
    public SceneObject? dialogPanel;
    /// <summary>
    /// Filled in Awake in the order of PosNames; an entry is null when the scene has no such
    /// anchor, so readers need a fallback.
    /// </summary>
    public readonly SceneObject?[] pos = new SceneObject?[5];

    // ---- lifecycle ----

    public sealed override void Awake()
    {
        uiRoot = World.FindObject("UI Root");
        camera = uiRoot?.Find("Camera")?.GetComponent<Camera>();
        pf_transition = World.Resources.LoadTemplate(TransitionPath);
        dialogPanel = uiRoot?.Find("Dialogs");
        // Adds the PosUI template only where uiRoot has no child of that name. This must precede
        // the loop below, which looks the anchors up by name under uiRoot.
        if (uiRoot is not null && Master.GetChildByName(uiRoot, "PosUI") is null)
            World.Instantiate(PosUIPath, uiRoot, "PosUI");
        for (int i = 0; i < pos.Length; i++)
            pos[i] = uiRoot is null ? null : Master.GetChildByName(uiRoot, PosNames[i]);
        EnsureDialogRoot();
        // The shared root may still hold an open dialog, so it is hidden only when the list has no
        // live one; Show switches it on again.
        if (!Dialog.listDialogShowing.Exists(static d => d.IsAlive)) Dialog.root?.SetActive(false);
        // The hooks run last, so overrides find uiRoot, camera and pos already looked up.
        AssignObject();
        OnAwake();
    }

    public sealed override void Start() => OnStart();

    public sealed override void Update()
    {
        // Only the controller registered in Master.UI answers the key, so one press is not handled
        // by several live controllers.
        if (World.Keyboard.WasPressed(Key.Escape) && Master.UI == this) OnEscape();
        OnUpdate();
    }

    public sealed override void LateUpdate() => OnLateUpdate();

    public virtual void OnAwake() { }
    public virtual void OnStart() { }
    public virtual void OnUpdate() { }
    public virtual void OnLateUpdate() { }
    public virtual void AssignObject() { }

    /// <summary>
    /// Escape closes the newest dialog that has a close or resume control; with none, <see cref="OnEscapeWithoutDialog"/>.
    /// While a dialog is on its way out (its button's work follows, a level's start after Normal) it does nothing, nor
    /// while a lesson holds the screen around the one control it asks for.
    /// </summary>
    public void OnEscape()
    {
        if (IsDialogClosing() || InRun.Tutorial.HoldsScreen) return;
        if (!CloseNewestDialogByKey()) OnEscapeWithoutDialog();
    }

    private static bool IsDialogClosing()
    {
        foreach (var d in Dialog.listDialogShowing)
            if (d.IsAlive && d.GetComponent<DialogController>() is { isClosing: true }) return true;
        return false;
    }

    /// <summary>What Escape does on this screen when no dialog takes it; the battle HUD opens the pause.</summary>
    public virtual void OnEscapeWithoutDialog() { }

    /// <summary>Presses the close or resume control of the newest open dialog that has one; false when none does.</summary>
    public bool CloseNewestDialogByKey()
    {
        var list = Dialog.listDialogShowing;
        // The list is oldest first, so the walk starts at the end. A dialog that cannot take the
        // key does not block those beneath it: with B over A and a close control only on A, the
        // key goes to A.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not { IsAlive: true } d || d.GetComponent<DialogController>() is not { } dc || dc.isClosing) continue;
            if (dc.PressEscapeButton()) return true;
        }
        return false;
    }

    // ---- dialogs ----

    public const string SettingsDialog = "AudioPanelController";

    /// <summary>The settings dialog, the same from the title, the headquarters and the pause.</summary>
    public SceneObject? ShowSettingsDialog(Action? onCloseComplete = null) =>
        ShowDialog(new DialogRequest(SettingsDialog, 0.4f) { OnClosed = onCloseComplete });

    /// <summary>Opens the dialog <paramref name="dialogName"/> as most are opened: from the top, on the dark backdrop.</summary>
    public SceneObject? ShowDialog(string dialogName, float duration, string[]? agruments = null) =>
        ShowDialog(new DialogRequest(dialogName, duration) { Arguments = agruments });

    public SceneObject? ShowDialog(DialogRequest request) => Show("", request);

    // the reward dialogs are told which reward they show
    public SceneObject? ShowDialogRewardMana(DialogRequest request) => Show("rewardmana", request);
    public SceneObject? ShowDialogRewardOnlyGem(DialogRequest request) => Show("rewardgem", request);
    public SceneObject? ShowDialogRewardOnlyStar(DialogRequest request) => Show("rewardstar", request);

    private SceneObject? Show(string type, DialogRequest request)
    {
        string dialogName = request.Name;
        var template = World.Resources.LoadTemplate(DialogsPath + dialogName);
        if (template is null)
        {
            World.Log.Write($"ShowDialog: no dialog template '{DialogsPath + dialogName}'");
            return null;
        }
        if (EnsureDialogRoot() is not { } root) return null;
        root.SetActive(true);
        var list = Dialog.listDialogShowing;
        list.RemoveAll(static d => !d.IsAlive);
        // over another dialog the catcher stays on whatever the request says: the one beneath must not hear the pointer
        Dialog.blockTouch?.SetActive(request.BlockTouches || list.Count > 0);
        Dialog.blackPanel?.SetActive(request.DarkBackdrop);
        for (int i = 0; i < list.Count; i++)
            if (list[i].GetComponent<Panel>() is { } p) p.Depth = StackTopDepth - i;

        var dialog = World.Instantiate(template, root);
        dialog.GetComponent<DialogController>()?.OnOpen(request.Arguments, request.OnClosed, type);

        if (dialog.GetComponent<Panel>() is { } panel) panel.Alpha = 0;
        TweenApi.FadeTo(dialog, 1, request.Duration).SetRealTime();
        list.Add(dialog);
        RaiseTouchCatcher(list.Count);

        int slot = (int)request.EntrySide;
        if (slot is >= 0 and < 4 && pos[slot] is { } from) dialog.WorldPosition = from.WorldPosition;
        else if (request.EntrySide == ShowDialogType.Center)
        {
            if (pos[4] is { } centre) dialog.WorldPosition = centre.WorldPosition;
            dialog.GetComponent<DialogAnimator>()?.Play(DialogAnimator.ScaleOpen);
        }
        var target = pos[4]?.WorldPosition ?? root.WorldPosition;
        var onShown = request.OnShown;
        TweenApi.MoveToWorld(dialog, target, request.Duration).SetEase(Ease.CubicOut).SetRealTime().OnComplete(() =>
        {
            World.Log.Write($"Dialog {dialogName} shown");
            dialog.GetComponent<DialogController>()?.OnShowComplete();
            onShown?.Invoke();
            // its buttons, at rest now, take a press once they have stood still a moment
            Master.WaitAndDo(Engine.UI.Button.AppearSeconds, () => World.Log.Write($"Dialog {dialogName} ready"), this, true);
        });
        return dialog;
    }

    /// <summary>
    /// Does nothing, and does not run onComplete, when the dialog is null, dead or already closing.
    /// </summary>
    public void CloseDialog(SceneObject? dialog, float speed, Action? onComplete, CloseDialogType closeDialogType,
        bool isBlockTouch = true, bool isTouchAnywhereToCloseDialog = false, bool isHightlight = true)
    {
        if (dialog is not { IsAlive: true }) return;
        var controller = dialog.GetComponent<DialogController>();
        if (controller is { isClosing: true }) return;
        // Set before the animation starts, so that a second close returns early and Escape passes
        // this dialog over while it leaves.
        if (controller is not null) controller.isClosing = true;
        World.Log.Write($"Dialog {dialog.Name} closing");

        int slot = (int)closeDialogType;
        // A type outside 0 to 3 falls back to index 1, Pos_Top; a centre close does not use the
        // target.
        var target = pos[slot is >= 0 and < 4 ? slot : 1];
        void Finish() => FinishClosing(dialog, onComplete);

        if (closeDialogType == CloseDialogType.Center)
        {
            dialog.GetComponent<DialogAnimator>()?.Play(DialogAnimator.ScaleClose);
            // No tween runs on this path, so a real-time timer as long as the animation calls
            // Finish instead.
            Master.WaitAndDo(CenterCloseSeconds, Finish, this, true);
            return;
        }
        if (dialog.GetComponent<Panel>() is { } panel) panel.Alpha = 1;
        TweenApi.FadeTo(dialog, 0, speed).SetRealTime();
        // Without an anchor the target is the dialog's own position, so it fades out in place.
        TweenApi.MoveToWorld(dialog, target?.WorldPosition ?? dialog.WorldPosition, speed)
            .SetEase(Ease.CubicIn).SetRealTime().OnComplete(Finish);
    }

    private static void FinishClosing(SceneObject dialog, Action? onComplete)
    {
        var list = Dialog.listDialogShowing;
        list.RemoveAll(d => !d.IsAlive && d != dialog);
        if (list.Count > 1)
        {
            // only the newest leaving brings the next one forward; an older one leaving changes no order
            if (list[^1] == dialog && list[^2].GetComponent<Panel>() is { } p) p.Depth = FrontDepth;
        }
        else
        {
            Dialog.root?.SetActive(false);
            Dialog.blockTouch?.SetActive(false);
            Dialog.blackPanel?.SetActive(false);
        }
        dialog.World.Log.Write($"Dialog {dialog.Name} closed");
        onComplete?.Invoke();
        list.Remove(dialog);
        RaiseTouchCatcher(list.Count);
        dialog.World.Destroy(dialog);
    }

    /// <summary>
    /// With dialogs stacked, the touch catcher sits between the newest (50, or 100 once it came back to the front) and
    /// those beneath (48 and down), so only the newest takes the pointer, outside its crate as well; with one dialog
    /// it sits beneath it and keeps only the screen beneath from the pointer.
    /// </summary>
    private static void RaiseTouchCatcher(int openDialogs)
    {
        if (Dialog.blockTouch?.GetComponent<Panel>() is { } catcher) catcher.Depth = openDialogs > 1 ? StackTopDepth + 1 : 0;
    }

    // ---- transition ----

    /// <summary>The door transition: <paramref name="onHalfComplete"/> runs while the screen is covered (change the scene there).</summary>
    public virtual void Transition(Action? onHalfComplete, Action? onComplete, float time, float delay)
    {
        // Without a loaded template, neither callback runs.
        if (pf_transition is null) return;
        var t = World.Instantiate(pf_transition);
        t.GetComponent<Transition>()?.doTransition(onHalfComplete, onComplete, time, delay);
    }

    // ---- the shared root ----

    private SceneObject? EnsureDialogRoot()
    {
        var state = Dialog.State;
        if (state.root is { IsAlive: true } live) return live;
        // a scene may bring its own root; otherwise the template's
        var root = World.FindObject(DialogRootName) ?? World.Instantiate(DialogsPath + DialogRootName, null, DialogRootName);
        if (root is null)
        {
            World.Log.Write($"UIController: no template '{DialogsPath + DialogRootName}'");
            return null;
        }
        state.root = root;
        state.blackPanel = root.Find("Blackpanel");
        state.blockTouch = root.Find("BlockTouch");
        state.camera = root.Find("Camera")?.GetComponent<Camera>();
        return root;
    }
}
