/*
 * Supplies skill icons and names to UnlockAnnouncementDialog, whose OnOpen asks for them with the
 * first announced id.
 */
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>Announces a newly unlocked skill.</summary>
public sealed class NewSkillUnlockDialog : UnlockAnnouncementDialog
{
    public SpriteRenderer? skillTexture => picture;

    public const string Picture = "Skill";

    protected override string PictureChild => Picture;

    protected override string PictureOf(string id) => "Textures/Skills/Skill_" + id + "/Skill_" + id + "_Icon";

    /// <summary>
    /// An unknown id or empty name falls back to the id: "7" reads "Skill 7".
    /// </summary>
    protected override string NameOf(string id) =>
        InRun.SkillData.Catalog.GetSkillDataByID(id)?.SkillName is { Length: > 0 } name ? name : "Skill " + id;
}
