using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>Announces a newly unlocked unit; only the first of several is shown.</summary>
public sealed class NewUnitUnlockDialog : DialogController
{
    public SpriteRenderer? unitTexture;
    public Label? nameLabel;

    public override void AssignObjects()
    {
        isAutoPlaySound = false;
        unitTexture = Master.GetChildByName(Object, "Unit")?.GetComponent<SpriteRenderer>();
        nameLabel = Master.GetChildByName(Object, "Name")?.GetComponent<Label>();
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete, string type)
    {
        this.onCloseComplete = onCloseComplete;
        Master.Audio?.PlaySound("snd_unlockUnit");
        var id = UnlockIds.First(agruments);
        if (id.Length == 0) return;
        if (unitTexture is not null) unitTexture.Texture = "Textures/Characters/Units/Unit_" + id + "/Icon";
        if (nameLabel is not null)
            nameLabel.Text = Master.UnitData?.catalog?.GetUnitDataByID(id)?.UnitName is { Length: > 0 } name ? name : "Unit " + id;
    }
}
