using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using System.Globalization;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>
/// Menu panel 5: a card per enemy kind. A kind met in battle stands on its card in the last pose of its walk
/// and opens its file when touched; the others show a padlock and do not react.
/// </summary>
public sealed class LibraryPanelController : Component, IMenuPanel
{
    /// <summary>The face of a zombie met, and of one still to meet.</summary>
    public const string EnemyCardTexture = "Textures/Characters/Enemies/card1", EnemyLockTexture = "Textures/Characters/Enemies/lock";

    public const string CardTemplate = "UI/ZombieCard";
    public const string UnknownName = "???";

    public TableLayout? enemyCardGrid;
    public Template? pf_enemyCard;

    public override void Awake()
    {
        enemyCardGrid = PanelFind.Child(Object, "ListZombies")?.GetComponent<TableLayout>();
        pf_enemyCard = PanelFind.Template(Object, "Library", CardTemplate);
    }

    public void OnOpen()
    {
        PanelFind.DestroyChildren(enemyCardGrid?.Object);
        SetListEnemyCard();
    }

    public void SetListEnemyCard()
    {
        if (enemyCardGrid is null || pf_enemyCard is null) return;
        var enemies = InRun.EnemyData;
        foreach (var enemy in enemies.listEnemyData)
        {
            var card = World.Instantiate(pf_enemyCard, enemyCardGrid.Object, "EnemyCard_" + enemy.EnemyID);
            var face = PanelFind.Child(card, "Card");
            bool met = enemies.IsEnemyUnlock(enemy.EnemyID);
            var name = Master.GetChildByName(card, "NameLabel")?.GetComponent<Label>();
            if (met)
            {
                int kind = int.TryParse(enemy.EnemyID, NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : 0;
                Master.GetChildByName(card, kind.ToString(CultureInfo.InvariantCulture))?.SetActive(true);
                if (face?.GetComponent<SpriteRenderer>() is { } picture) picture.Texture = EnemyCardTexture;
                PanelFind.SetText(name, enemy.EnemyName);
            }
            else
            {
                face?.SetActive(true);
                if (face?.GetComponent<SpriteRenderer>() is { } picture) picture.Texture = EnemyLockTexture;
                if (face is not null) Controls.SetTouch(face, false);
                PanelFind.SetText(name, UnknownName);
            }
        }
        enemyCardGrid.Reposition();
    }

    public void Card_OnClick(SceneObject go)
    {
        var id = PanelFind.IdOf(go.Parent?.Name ?? "");
        InScene.UI.ShowDialog(UIController.Dialog.ListDialogs.EnemyInfoDialog, 0.4f, [id]);
    }
}
