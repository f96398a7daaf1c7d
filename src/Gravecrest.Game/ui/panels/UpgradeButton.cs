using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>An upgrade button of a panel's rows: the purchase sound, then the press handed to its panel, which knows the row.</summary>
public abstract class UpgradeButton<TPanel> : Component where TPanel : class
{
    /// <summary>What the log calls the panel when it is missing.</summary>
    protected abstract string PanelName { get; }

    protected abstract void Upgrade(TPanel panel, SceneObject button);

    public void OnClick()
    {
        InRun.Audio.PlaySound("snd_buy", 0.8f);
        if (World.FindFirst<TPanel>() is { } panel) Upgrade(panel, Object);
        else World.Log.Write($"{GetType().Name}: no {PanelName}");
    }
}
