using Gravecrest.Engine.Core;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI;

/// <summary>
/// Base of the script on the root of every dialog template: receives the opening arguments, plays the open and
/// close sounds, and closes its dialog through the scene's UI controller.
/// </summary>
public class DialogController : Component
{
    public enum ShowDialogType { FromLeft = 0, FromTop = 1, FromRight = 2, FromBottom = 3, Center = 4 }

    public enum CloseDialogType { ToLeft = 0, ToTop = 1, ToRight = 2, ToBottom = 3, Center = 4 }

    /// <summary>Controls that Escape presses, the first found in this order: close, resume, "got it".</summary>
    public static readonly string[] EscapeButtonNames = ["Button_Close", "Button_Resume", "Button_GotIt"];

    public const float CloseSeconds = 0.4f;

    public Action? onCloseComplete;
    public bool isAutoPlaySound = true;
    public string soundName = "";

    /// <summary>Set once a close has begun, so a second press during the exit animation does nothing.</summary>
    public bool isClosing { get; internal set; }

    public sealed override void Awake()
    {
        AssignObjects();
        OnAwake();
    }

    public sealed override void Start()
    {
        if (isAutoPlaySound)
        {
            if (soundName.Length > 0) InRun.Audio.PlaySound(soundName);
            else PlayShowHideSound();
        }
        ShowBannerAd();
        OnStart();
    }

    public sealed override void Update() => OnUpdate();

    public virtual void OnAwake() { }
    public virtual void OnStart() { }
    public virtual void OnUpdate() { }
    public virtual void AssignObjects() { }
    public virtual void ShowBannerAd() { }

    /// <summary>Called once by ShowDialog right after the dialog is created. Overrides that want the callback store it themselves.</summary>
    public virtual void OnOpen(string[]? agruments, Action? onCloseComplete, string type) => this.onCloseComplete = onCloseComplete;

    /// <summary>Closes towards the top; without <paramref name="onComplete"/> the callback given at opening runs.</summary>
    public virtual void Close(Action? onComplete)
    {
        PlayShowHideSound();
        InScene.UI.CloseDialog(Object, CloseSeconds, onComplete ?? onCloseComplete, CloseDialogType.ToTop);
    }

    /// <summary>The close control bound in a template.</summary>
    public void Close() => Close(null);

    public virtual void OnShowComplete() { }

    public void PlayShowHideSound() => InRun.Audio.PlaySound("snd_showHideDialog", 0.3f);

    /// <summary>What Escape does to this dialog: presses its close or resume button; false when it has neither.</summary>
    public virtual bool PressEscapeButton()
    {
        foreach (var name in EscapeButtonNames)
            if (Master.GetChildByName(Object, name) is { } o && o.ActiveInHierarchy
                && o.GetComponent<Button>() is { Interactable: true, OnClick: { } click })
            {
                click();
                return true;
            }
        return false;
    }
}
