using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>Announces something newly unlocked — a unit or a skill — by its picture and name; only the first of several is shown.</summary>
public abstract class UnlockAnnouncementDialog : DialogController
{
    public Label? nameLabel;

    protected SpriteRenderer? picture;

    /// <summary>The child that shows the picture ("Unit", "Skill").</summary>
    protected abstract string PictureChild { get; }

    protected abstract string PictureOf(string id);

    protected abstract string NameOf(string id);

    public override void AssignObjects()
    {
        isAutoPlaySound = false;
        picture = Master.GetChildByName(Object, PictureChild)?.GetComponent<SpriteRenderer>();
        nameLabel = Master.GetChildByName(Object, "Name")?.GetComponent<Label>();
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete, string type)
    {
        this.onCloseComplete = onCloseComplete;
        InRun.Audio.PlaySound("snd_unlockUnit");
        var id = UnlockIds.First(agruments);
        if (id.Length == 0) return;
        if (picture is not null) picture.Texture = PictureOf(id);
        if (nameLabel is not null) nameLabel.Text = NameOf(id);
    }
}
