using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Replays;

/// <summary>Keeps the replay badge's state line current: the speed, paused, or how the replay ended.</summary>
public sealed class ReplayBadge : Component
{
    public const string StateName = "State";

    private Label? state;
    private string shown = "";

    public override void Start() => state = Object.Find(StateName)?.GetComponent<Label>();

    public override void Update()
    {
        if (state is null || Master.ReplayPlayback is not { } playback) return;
        string text = playback.Outcome is { } end
            ? end == playback.Replay.Outcome ? "as recorded" : "differs!"
            : playback.ViewerPaused ? "paused"
            : SpeedText(InBattle.Gameplay.currentTimeScale);
        if (ReferenceEquals(text, shown)) return;
        shown = text;
        state.Text = text;
    }

    private static string SpeedText(float speed) => speed switch { 2f => "x2", 4f => "x4", _ => "x1" };
}
