/*
 * Supplies unit icons and names to UnlockAnnouncementDialog, which finds the "Unit" child and
 * fills it in OnOpen.
 */
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>Announces a newly unlocked unit.</summary>
public sealed class NewUnitUnlockDialog : UnlockAnnouncementDialog
{
    public SpriteRenderer? unitTexture => picture;

    public const string Picture = "Unit";

    protected override string PictureChild => Picture;

    protected override string PictureOf(string id) => "Textures/Characters/Units/Unit_" + id + "/Icon";

    /// <summary>
    /// A missing unit or empty name still gives a caption: id "3" reads "Unit 3".
    /// </summary>
    protected override string NameOf(string id) =>
        InRun.UnitData.Catalog.GetUnitDataByID(id)?.UnitName is { Length: > 0 } name ? name : "Unit " + id;
}
