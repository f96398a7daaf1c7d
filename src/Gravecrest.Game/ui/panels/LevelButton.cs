/*
 * Fills one map button from the run's level data and opens that level's dialog on a click.
 * MapPanelController creates the button, calls SetAttribute and only then SetFocus, because
 * SetFocus reads the isActive that SetAttribute works out. Progress is read only in SetAttribute,
 * so later wins show once the map builds its buttons anew. The levelIndex stored there is what
 * onClick hands to the dialog and what the map searches by for its arrow keys.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.UI.Panels;

/// <summary>One level on the map: its number, its normal and hard stars, hidden while the level is out of reach.</summary>
public sealed class LevelButton : Component
{
    public const string NormalBackground = "Textures/UI/Menu/Buttons/BG_LevelButton";
    public const string HardBackground = "Textures/UI/Menu/Buttons/BG_LevelButton_hard";
    public const string LevelSelectedDialog = "LevelSelected";

    public int levelIndex;

    /// <summary>The level can be played in the normal mode.</summary>
    public bool isActive;

    /// <summary>The level can be played in the hard mode.</summary>
    public bool isHardLevel;

    public SpriteRenderer? bgTexture;
    public Label? levelIndexLabel;
    public readonly SceneObject?[] starsNormal = new SceneObject?[3];
    public readonly SceneObject?[] starsHard = new SceneObject?[3];
    public SceneObject? starsNormalMain, starsHardMain;

    public void SetAttribute(int n)
    {
        levelIndex = n;
        bgTexture = Object.Find("BG")?.GetComponent<SpriteRenderer>();
        levelIndexLabel = Object.Find("LevelIndex")?.GetComponent<Label>();
        if (levelIndexLabel is not null) levelIndexLabel.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        starsNormalMain = Master.GetChildByName(Object, "StarsNormalMain");
        starsHardMain = Master.GetChildByName(Object, "StarsHardMain");
        for (int i = 0; i < 3; i++)
        {
            // The children are numbered from 1 and the arrays from 0, so index 0 holds
            // "Star_Normal_1".
            starsNormal[i] = Master.GetChildByName(Object, "Star_Normal_" + (i + 1));
            starsHard[i] = Master.GetChildByName(Object, "Star_Hard_" + (i + 1));
            starsNormal[i]?.SetActive(false);
            starsHard[i]?.SetActive(false);
        }

        var levels = InRun.LevelData;
        int lastLevel = levels.lastLevel;
        int lastLevelHard = levels.lastLevelHard;
        bool allNormalWon = lastLevel >= levels.totalLevel;
        // Levels open up to one past lastLevel: with lastLevel 4, level 5 is active and level 6 is
        // not.
        isActive = n <= lastLevel + 1;
        // Hard mode waits for the whole normal run: with 40 levels, lastLevel 39 keeps every
        // button normal, while lastLevel 40 and lastLevelHard 0 turn only level 1 hard.
        isHardLevel = allNormalWon && n <= lastLevelHard + 1;

        if (!isActive)
        {
            // a level beyond the next one is not shown, and nothing of it can be touched
            foreach (var o in Object.SelfAndDescendants().ToList())
            {
                if (o.GetComponent<BoxCollider>() is { } c) World.DestroyComponent(c);
                if (o.GetComponent<Button>() is { } b) World.DestroyComponent(b);
            }
            Object.SetActive(false);
            return;
        }
        if (bgTexture is not null) bgTexture.Texture = isHardLevel ? HardBackground : NormalBackground;
        int normal = levels.GetStarAtLevel(n), hard = levels.GetStarAtLevelHard(n);
        for (int i = 0; i < 3; i++)
        {
            // A count of 2 lights indexes 0 and 1 and leaves the third star hidden.
            starsNormal[i]?.SetActive(i < normal);
            starsHard[i]?.SetActive(i < hard);
        }
        starsHardMain?.SetActive(isHardLevel);
    }

    /// <summary>The next level to play pulses gently.</summary>
    public void SetFocus(bool focus)
    {
        if (Object.Find("BG") is not { } bg) return;
        var pulse = bg.GetComponent<Pulse>();
        // Repeated calls keep a single Pulse, and a closed level gets none even when it is the
        // focus.
        if (focus && isActive && pulse is null) bg.AddComponent<Pulse>();
        if (!focus && pulse is not null) World.DestroyComponent(pulse);
    }

    public void onClick()
    {
        InRun.Tutorial.HideCurrentStep();
        Master.PlaySoundButtonClick();
        InScene.UI.ShowDialog(LevelSelectedDialog, 0.5f, [levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
    }
}
