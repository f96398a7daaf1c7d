using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI.Panels;

namespace Gravecrest.Game.Content;

/// <summary>
/// The contents of the menu's panels 1 to 5 (units, skills, quests, shop, library) and the rows and cards
/// they instance. Each builder fills a panel's content area: <see cref="ContentSize"/> design pixels
/// around the object it is given.
/// </summary>
public static partial class MenuPanels
{
    public static readonly Vector2 ContentSize = new(1180, 520);

    /// <summary>The titles of panels 1 to 5, in order, as the menu names them.</summary>
    public static readonly string[] Titles = Enumerable.Range(1, 5).Select(i => UI.UIControllerMenu.PanelTitles[i]).ToArray();

    /// <summary>Below the frame's title plate.</summary>
    public const float ContentY = -14;

    public static void Register(ResourceStore r)
    {
        for (int i = 0; i < Titles.Length; i++)
        {
            int index = i + 1;
            r.RegisterTemplate(MenuScene.PanelTemplatePath(Titles[i]), root => Build(index, UiKit.Child(root, "Body", 0, ContentY)));
        }
        r.RegisterTemplate("Prefabs/" + UnitPanelController.SelectButtonTemplate, BuildUnitSelectButton);
        r.RegisterTemplate("Prefabs/" + UnitPanelController.StatsRowTemplate, BuildStatsRow);
        r.RegisterTemplate("Prefabs/" + LibraryPanelController.CardTemplate, BuildZombieCard);
        r.RegisterTemplate("Prefabs/" + QuestPanelController.RowTemplate, BuildQuestRow);
        r.RegisterTemplate("Prefabs/" + ShopPanelController.CardTemplate, BuildProduct);
    }

    /// <summary>Fills panel <paramref name="index"/> (1 units, 2 skills, 3 quests, 4 shop, 5 library); false for any other.</summary>
    public static bool Build(int index, SceneObject content)
    {
        switch (index)
        {
            case 1: BuildUnits(content); return true;
            case 2: BuildSkills(content); return true;
            case 3: BuildQuests(content); return true;
            case 4: BuildShop(content); return true;
            case 5: BuildLibrary(content); return true;
            default: return false;
        }
    }

    private static TableLayout Grid(SceneObject parent, string name, float x, float y, int columns, Vector2 cell) =>
        UiKit.Child(parent, name, x, y).AddComponent(new TableLayout { Columns = columns, CellSize = cell, Centred = true });
}
