/*
 * Fills and lays out the reward box according to the type passed to OnOpen. AssignObjects finds
 * the widgets first; OnOpen then hides the single-reward roots, shows those the type calls for,
 * and repositions the table. Amounts arrive as strings, gems or the single amount first and stars
 * second. The close callback is kept in OnOpen and handed on when GotItButton_OnClick closes the
 * dialog.
 */
using System.Globalization;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>Shows what the player got: gems and stars together, or one of gems, stars or energy alone.</summary>
public sealed class GotRewardDialog : DialogController
{
    public SceneObject? gemRoot, manaRoot, starRoot, OnlyGem, OnlyStar;
    public TableLayout? rewardRoot;
    public Label? gemValueLabel, starValueLabel, manaValueLabel, OnlyGemValueLabel, OnlyStarValueLabel;

    public override void AssignObjects()
    {
        // OnOpen plays its own reward sound.
        isAutoPlaySound = false;
        gemRoot = Find("Gem");
        manaRoot = Find("Mana");
        starRoot = Find("Star");
        OnlyGem = Find("OnlyGem");
        OnlyStar = Find("OnlyStar");
        // The table is reached through the gem tile, so it is looked up here, before OnOpen may
        // remove that tile.
        rewardRoot = gemRoot?.Parent?.GetComponent<TableLayout>();
        gemValueLabel = LabelOf("gemValueLabel");
        starValueLabel = LabelOf("starValueLabel");
        manaValueLabel = LabelOf("manaValueLabel");
        OnlyGemValueLabel = LabelOf("OnlyGemValueLabel");
        OnlyStarValueLabel = LabelOf("OnlyStarValueLabel");
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete, string type)
    {
        InRun.Audio.PlaySound("snd_getReward");
        InRun.Effect.CreateEffect("Effect_Star", Object.LocalPosition, 2);
        this.onCloseComplete = onCloseComplete;
        OnlyGem?.SetActive(false);
        OnlyStar?.SetActive(false);
        manaRoot?.SetActive(false);
        string first = Arg(agruments, 0);
        switch (type)
        {
            // The empty type shows gems and stars side by side and drops a part worth nothing:
            // ["5", "0"] leaves only the gem tile.
            case "":
                gemRoot?.SetActive(true);
                starRoot?.SetActive(true);
                SetText(gemValueLabel, first);
                SetText(starValueLabel, Arg(agruments, 1));
                if (Amount(first) <= 0) Remove(ref gemRoot);
                if (Amount(Arg(agruments, 1)) <= 0) Remove(ref starRoot);
                break;
            case "rewardgem":
                ShowOnly(OnlyGem, OnlyGemValueLabel, first);
                break;
            case "rewardstar":
                ShowOnly(OnlyStar, OnlyStarValueLabel, first);
                break;
            // Any other type is shown as energy.
            default:
                ShowOnly(manaRoot, manaValueLabel, first);
                break;
        }
        // Runs last, so the layout is made after tiles have been hidden or removed.
        rewardRoot?.Reposition();
    }

    public void GotItButton_OnClick() =>
        InScene.UI.CloseDialog(Object, CloseSeconds, onCloseComplete, CloseDialogType.Center);

    private void ShowOnly(SceneObject? root, Label? label, string amount)
    {
        gemRoot?.SetActive(false);
        starRoot?.SetActive(false);
        root?.SetActive(true);
        SetText(label, amount);
    }

    /// <summary>
    /// Takes the field by reference to null it, so later null-checked calls skip the destroyed
    /// object.
    /// </summary>
    private void Remove(ref SceneObject? root)
    {
        if (root is null) return;
        root.SetActive(false);
        World.Destroy(root);
        root = null;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>
    /// A null array, a missing index and a null entry all give an empty string.
    /// </summary>
    private static string Arg(string[]? a, int i) => a is not null && i < a.Length ? a[i] ?? "" : "";

    /// <summary>
    /// Text that is not a whole number counts as 0, so a missing amount also removes its tile.
    /// </summary>
    private static int Amount(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private SceneObject? Find(string name) => Master.GetChildByName(Object, name);

    private Label? LabelOf(string name) => Find(name)?.GetComponent<Label>();
}
