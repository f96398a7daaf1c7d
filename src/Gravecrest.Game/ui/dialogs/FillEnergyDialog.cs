using System.Globalization;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>
/// "FillEnergyDialog": one battle's worth of energy or a full meter for gems, or one battle's worth for a
/// sponsored video. Opened on the way into a battle (["GoToLevel", N] or ["ReplayScene"]), a refill goes on into
/// it; too few gems lead to the shop; closed in the battle without a refill, it leaves for the menu.
/// </summary>
public sealed class FillEnergyDialog : DialogController
{
    public const int FullMeterPrice = 20;
    public const float AfterVideoDelay = 0.7f;
    public const string GoToLevel = "GoToLevel";
    public const string ReplayScene = "ReplayScene";

    /// <summary>The title when a battle waits for energy; opened from the meter's plus with enough for one, the plain one.</summary>
    public const string ShortTitle = "NEED ENERGY", RefillTitle = "ENERGY";

    public const string TooFewGemsTitle = "NOT ENOUGH GEMS";

    public int gemRequireForFull;
    public int energyNeedToFillFull;
    public Label? gemPerEnergyLabel;
    public Label? gemFullEnergyLabel;
    public Label? EnergyValueFillOne;
    public string[]? agruments;
    public SceneObject? Button_WatchVideo;
    public Label? WatchVideoEnergyValue;

    /// <summary>A purchase or a video has been granted; the dialog is on its way out.</summary>
    public bool isRefilled { get; private set; }

    public override void AssignObjects()
    {
        gemPerEnergyLabel = Label("GemValuePerEnergy");
        gemFullEnergyLabel = Label("GemValueFullEnergy");
        EnergyValueFillOne = Label("EnergyValueFillOne");
        Button_WatchVideo = Master.GetChildByName(Object, "Button_WatchVideo");
        WatchVideoEnergyValue = Label("WatchVideoEnergyValue");
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete, string type)
    {
        base.OnOpen(agruments, onCloseComplete, type);
        this.agruments = agruments;
        var stats = InRun.Stats;
        energyNeedToFillFull = stats.MaxEnergy - stats.Energy;
        gemRequireForFull = FullMeterPrice;
        SetText(gemFullEnergyLabel, FullMeterPrice);
        SetText(gemPerEnergyLabel, stats.GemPerEnergy);
        bool video = PromoControl.InstanceIn(World).isVideoAvailable;
        Button_WatchVideo?.SetActive(video);
        if (video) SetText(WatchVideoEnergyValue, StatsController.EnergyConsume);
        SetText(EnergyValueFillOne, StatsController.EnergyConsume);
        if (Label("EnergyNow") is { } now) now.Text = stats.Energy + "/" + stats.MaxEnergy;
        bool isShort = agruments is { Length: > 0 } || stats.Energy < StatsController.EnergyConsume;
        TitlePlate.Retitle(Object, isShort ? ShortTitle : RefillTitle);
    }

    public void BuyOneEnergy_OnClick() => BuyEnergy(InRun.Stats.GemPerEnergy, StatsController.EnergyConsume);

    public void BuyFullEnergyButton_OnClick() => BuyEnergy(gemRequireForFull, energyNeedToFillFull);

    public void BuyEnergy(int gemRequire, int energy)
    {
        if (isClosing) return;
        var stats = InRun.Stats;
        if (stats.Gem < gemRequire)
        {
            Master.PlaySoundButtonClick();
            World.Log.Write($"Energy refill: {stats.Gem} gems, {gemRequire} needed; to the shop");
            var world = World;
            string why = $"This refill costs {gemRequire} gems and you have {stats.Gem}. The shop has free gems.";
            // said first; the shop opens once the player has read it
            Close(() => Notices.Show(world, TooFewGemsTitle, why, GoToShop));
            return;
        }
        InRun.Audio.PlaySound("snd_buy");
        stats.Energy += energy;
        stats.Gem -= gemRequire;
        isRefilled = true;
        World.Log.Write($"Energy refilled to {stats.Energy} for {gemRequire} gems");
        Close(Continue);
    }

    /// <summary>In the menu the shop panel opens; from the battle the menu opens on it.</summary>
    private void GoToShop()
    {
        if (BattleFlow.Of(World) is { } battle)
        {
            Master.defaultPanelMenu = UIControllerMenu.PanelShop;
            battle.GoToMenu();
        }
        else Master.UIMenu?.OpenPanel(UIControllerMenu.PanelShop, "", true); // the gallery has no menu
    }

    public void WatchVideo()
    {
        var promo = PromoControl.InstanceIn(World);
        promo.Callback -= FinishWatchVideo;
        promo.Callback += FinishWatchVideo;
        promo.showPromoVideo();
    }

    public void FinishWatchVideo(bool success)
    {
        PromoControl.InstanceIn(World).Callback -= FinishWatchVideo;
        if (!success || !IsAlive) return;
        InRun.Audio.PlaySound("snd_buy");
        var stats = InRun.Stats;
        if (stats.Energy < stats.MaxEnergy) stats.Energy += StatsController.EnergyConsume;
        isRefilled = true;
        Master.WaitAndDo(AfterVideoDelay, WaitForCloseDialog, this, true);
    }

    public void WaitForCloseDialog() => Close(Continue);

    /// <summary>After a refill: on into the battle the dialog was opened for, if any.</summary>
    private void Continue()
    {
        switch (agruments)
        {
            case [ReplayScene, ..]:
                string scene = World.Scenes.ActiveScene;
                SceneTransition.LoadScene(World, scene, atHalfWay: () => Time.TimeScale = 1);
                break;
            case [GoToLevel, var level, ..] when int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                Time.TimeScale = 1;
                LevelSelectDialog.StartLevel(World, n);
                break;
            case [GoToLevel, ..]:
                World.Log.Write($"FillEnergyDialog: no level number after '{GoToLevel}'");
                break;
        }
    }

    /// <summary>Closed without a refill: the battle it was opened in is left for the menu.</summary>
    public void CloseButton_OnClick() => Close(() => BattleFlow.Of(World)?.GoToMenu());

    /// <summary>Asking friends for energy is not offered on the desktop.</summary>
    public void InviteFriendButton_OnClick() => World.Log.Write("Hide app invite for FB SDK new version!");

    private Label? Label(string name) => Master.GetChildByName(Object, name)?.GetComponent<Label>();

    private static void SetText(Label? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
