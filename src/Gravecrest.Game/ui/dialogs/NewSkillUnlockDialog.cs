using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>Announces a newly unlocked skill; only the first of several is shown.</summary>
public sealed class NewSkillUnlockDialog : DialogController
{
    public SpriteRenderer? skillTexture;
    public Label? nameLabel;

    public override void AssignObjects()
    {
        isAutoPlaySound = false;
        skillTexture = Master.GetChildByName(Object, "Skill")?.GetComponent<SpriteRenderer>();
        nameLabel = Master.GetChildByName(Object, "Name")?.GetComponent<Label>();
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete, string type)
    {
        this.onCloseComplete = onCloseComplete;
        Master.Audio?.PlaySound("snd_unlockUnit");
        var id = UnlockIds.First(agruments);
        if (id.Length == 0) return;
        if (skillTexture is not null) skillTexture.Texture = "Textures/Skills/Skill_" + id + "/Skill_" + id + "_Icon";
        if (nameLabel is not null)
            nameLabel.Text = Master.SkillData?.catalog?.GetSkillDataByID(id)?.SkillName is { Length: > 0 } name ? name : "Skill " + id;
    }
}
