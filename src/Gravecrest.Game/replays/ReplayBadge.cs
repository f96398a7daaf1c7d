/*
 * Gathers the badge's labels once in Start; each Update then derives one text from the running
 * playback and writes it to them only when it changes.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Replays;

/// <summary>Keeps the replay badge's state line current (in each of its forms): the speed, paused, or how the replay ended.</summary>
public sealed class ReplayBadge : Component
{
    public const string StateName = "State";

    private readonly List<Label> states = [];
    private string shown = "";

    public override void Start()
    {
        foreach (var o in Object.SelfAndDescendants())
            if (o.Name == StateName && o.GetComponent<Label>() is { } label) states.Add(label);
    }

    public override void Update()
    {
        if (states.Count == 0 || Master.ReplayPlayback is not { } playback) return;
        // An outcome takes precedence over a pause, and a pause over the speed.
        string text = playback.Outcome is { } end
            ? end == playback.Replay.Outcome ? "as recorded" : "differs!"
            : playback.ViewerPaused ? "paused"
            : SpeedText(InBattle.Gameplay.currentTimeScale);
        // Each possible text is a literal, hence one interned object, so comparing references is
        // enough; text built at run time would be rewritten every frame.
        if (ReferenceEquals(text, shown)) return;
        shown = text;
        foreach (var state in states) state.Text = text;
    }

    /// <summary>
    /// Matches exactly: 4 gives "x4", but 3 falls through to "x1".
    /// </summary>
    private static string SpeedText(float speed) => speed switch { 2f => "x2", 4f => "x4", _ => "x1" };
}
