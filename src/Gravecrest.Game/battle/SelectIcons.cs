/*
 * Chooses what a bar button shows from its id and lock state. ShowUnit and ShowSkill both put a
 * faded lock picture on a locked button; otherwise they build the icon's path and ask the asset
 * catalogue whether it exists. They differ in the fallback: a unit gets an animated figure, a
 * skill gets a still picture.
 */
using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>
/// The pictures of the bar buttons. A unit without its own icon picture shows its figure standing idle instead,
/// so a button is never blank while the art is still coming.
/// </summary>
public static class SelectIcons
{
    public const string UnitLocked = "Textures/Characters/Units/unit_lock";
    public const string SkillLocked = "Textures/Skills/skill_locked";

    public static string UnitIcon(string unitID) => "Textures/Characters/Units/Unit_" + unitID + "/Icon";
    public static string SkillIcon(string skillID) => "Textures/Skills/Skill_" + skillID + "/Skill_" + skillID + "_Icon";

    /// <summary>
    /// Without a catalogue service the answer is false, so callers take their fallback.
    /// </summary>
    public static bool HasTexture(GameWorld world, string path) => world.Services.Get<IAssetCatalog>()?.HasTexture(path) ?? false;

    public static void ShowUnit(UnitSelect button, string unitID, bool locked)
    {
        if (button.iconSprite is not { } icon) return;
        var world = button.World;
        if (locked)
        {
            icon.Texture = UnitLocked;
            icon.Colour = Colour.White.WithAlpha(0.7f);
            return;
        }
        var path = UnitIcon(unitID);
        if (HasTexture(world, path))
        {
            icon.Texture = path;
            return;
        }
        // The empty texture leaves the icon object in place as the figure's parent, so the figure
        // moves with the button.
        icon.Texture = null;
        var figure = world.CreateObject("Figure", icon.Object);
        figure.LocalPosition = new Vector3(0, -0.3f, 0);
        var skeleton = figure.AddComponent(new SkeletonAnimator
        {
            Character = CharacterSkins.OfUnit(world, unitID),
            PixelScale = 0.0085f,
            SortingOrder = DrawOrder.Bar + 2,
        });
        skeleton.SetAnimation(0, "Idle", true);
    }

    public static void ShowSkill(SkillSelect button, string skillID, bool locked)
    {
        if (button.icon is not { } icon) return;
        if (locked)
        {
            icon.Texture = SkillLocked;
            icon.Colour = Colour.White.WithAlpha(0.7f);
            return;
        }
        var path = SkillIcon(skillID);
        // An unlocked skill without a picture shows the locked one at its existing colour, not
        // faded.
        icon.Texture = HasTexture(button.World, path) ? path : SkillLocked;
    }
}
