using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Services;

/// <summary>
/// The card of a sponsored break: counts down in real time ("Countdown" label, "Bar" fill), keeps its
/// "Spinner" turning and its "Card" gently bobbing, then calls <see cref="Finished"/> and removes itself.
/// </summary>
public sealed class SponsoredBreakCard : Component
{
    private float elapsed;
    private bool done;
    private Label? countdown;
    private Label? title;
    private Label? headline;
    private Label? line;
    private SpriteRenderer? bar;
    private SceneObject? spinner;
    private SceneObject? card;
    private float cardY;

    public float Seconds { get; set; } = SponsoredBreakNetwork.VideoSeconds;
    public string Title { get; set; } = "Sponsored break";
    public Action? Finished { get; set; }

    /// <summary>The corner tag of a card that shows a tip: it is the game talking, not a sponsor.</summary>
    public const string TipTag = "GAME TIP";

    /// <summary>A tip shown in the pitch's place ("Headline", "Line"); null keeps the sponsor's pitch.</summary>
    public (string headline, string line)? Tip { get; set; }

    public float Remaining => MathF.Max(0, Seconds - elapsed);

    public override void Awake()
    {
        card = Object.Find("Card");
        countdown = Gravecrest.Game.Core.Master.GetChildByName(Object, "Countdown")?.GetComponent<Label>();
        title = Gravecrest.Game.Core.Master.GetChildByName(Object, "Title")?.GetComponent<Label>();
        bar = Gravecrest.Game.Core.Master.GetChildByName(Object, "Bar")?.GetComponent<SpriteRenderer>();
        spinner = Gravecrest.Game.Core.Master.GetChildByName(Object, "Spinner");
        headline = Gravecrest.Game.Core.Master.GetChildByName(Object, "Headline")?.GetComponent<Label>();
        line = Gravecrest.Game.Core.Master.GetChildByName(Object, "Line")?.GetComponent<Label>();
        // The resting height; Show adds the bob to this value and not to the current position, so
        // the card cannot drift.
        cardY = card?.LocalPosition.Y ?? 0;
    }

    public override void Start()
    {
        if (Tip is { } tip)
        {
            if (headline is not null) headline.Text = tip.headline;
            if (line is not null) line.Text = tip.line;
            if (Gravecrest.Game.Core.Master.GetChildByName(Object, "TagLabel")?.GetComponent<Label>() is { } tag) tag.Text = TipTag;
        }
        Show();
    }

    public override void Update()
    {
        if (done) return;
        elapsed += Time.UnscaledDeltaTime;
        Show();
        // The small tolerance lets a sum of frame times just short of the goal count as finished,
        // such as 4.99995 of 5.
        if (elapsed + 1e-4f < Seconds) return;
        // Set before the callback so that a further Update cannot call Finished twice.
        done = true;
        Destroy(Object);
        Finished?.Invoke();
    }

    private void Show()
    {
        if (title is not null) title.Text = Title;
        // Rounds up and stops at 1: with 2.7 seconds left it reads 3, and at the very end 1, not
        // 0.
        if (countdown is not null) countdown.Text = $"Back to the game in {Math.Max(1, (int)MathF.Ceiling(Remaining))}";
        // A length of zero or less shows a full bar instead of dividing by it.
        if (bar is not null) bar.FillAmount = Seconds <= 0 ? 1 : Math.Clamp(elapsed / Seconds, 0, 1);
        if (spinner is not null) spinner.LocalRotation = -elapsed * 120f;
        if (card is not null) card.LocalPosition = new Vector3(card.LocalPosition.X, cardY + 6 * MathF.Sin(elapsed * 3f), card.LocalPosition.Z);
    }
}
