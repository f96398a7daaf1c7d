using System.Numerics;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Engine.Animation;

/// <summary>
/// A skeletal character on its object: loads its skin and clips from the world's <see cref="CharacterLibrary"/>,
/// steps the animation with the scaled frame time (so a pause holds it and speed 2 doubles it) and is drawn
/// part by part. Rig pixels become the object's local units through <see cref="PixelScale"/>
/// (0.01 in the battle, where a world unit is 100 design pixels).
/// </summary>
public sealed class SkeletonAnimator : Renderer
{
    public string Character { get; set; } = "";
    public float PixelScale { get; set; } = 0.01f;

    /// <summary>Extra speed of the clips, on top of the game's time scale.</summary>
    public float TimeScale
    {
        get => Animation?.TimeScale ?? timeScale;
        set
        {
            timeScale = value;
            if (Animation is not null) Animation.TimeScale = value;
        }
    }

    private float timeScale = 1f;

    public SkeletonAnimation? Animation { get; private set; }

    /// <summary>Fired at the end of each loop of a clip and at the end of a one-shot clip.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Fired when a clip's event time is crossed: entry, event name, optional value.</summary>
    public event Action<TrackEntry, string, string?>? Event;

    public override void Awake() => EnsureLoaded();

    /// <summary>Loads the character now (templates call it after setting <see cref="Character"/>).</summary>
    public bool EnsureLoaded()
    {
        if (Animation is not null) return true;
        if (string.IsNullOrEmpty(Character) || World.Services.Get<CharacterLibrary>() is not { } library) return false;
        var data = library.Load(Character);
        if (data is null)
        {
            World.Log.Write($"No character named '{Character}'");
            return false;
        }
        Animation = data.CreateAnimation();
        Animation.TimeScale = timeScale;
        Animation.Complete += e => Complete?.Invoke(e);
        Animation.Event += (e, n, v) => Event?.Invoke(e, n, v);
        Animation.ApplyPose();
        return true;
    }

    public TrackEntry? SetAnimation(int track, string name, bool loop) =>
        EnsureLoaded() ? Animation!.SetAnimation(track, name, loop) : null;

    public TrackEntry? AddAnimation(int track, string name, bool loop) =>
        EnsureLoaded() ? Animation!.AddAnimation(track, name, loop) : null;

    public void ClearTracks() => Animation?.ClearTracks();

    public float GetDuration(string name) => Animation?.GetDuration(name) ?? 0f;

    public bool HasAnimation(string name) => Animation?.HasAnimation(name) ?? false;

    public string? CurrentAnimation(int track = 0) => Animation?.GetCurrent(track)?.Name;

    /// <summary>
    /// The rectangle the current pose's shown parts cover, in the object's local units (whole pictures, their
    /// transparent margins included); none before the character is loaded or when no part shows.
    /// </summary>
    public (Vector2 Min, Vector2 Max)? PoseBounds()
    {
        if (Animation is null) return null;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (ref readonly var part in Animation.Pose.Parts)
        {
            if (!part.Visible || part.Color.A <= 0) continue;
            for (int i = 0; i < 4; i++)
            {
                var (x, y) = part.Corner(i);
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y);
                maxY = MathF.Max(maxY, y);
            }
        }
        if (minX > maxX) return null;
        return (new(minX * PixelScale, minY * PixelScale), new(maxX * PixelScale, maxY * PixelScale));
    }

    public override void Update()
    {
        if (Animation is null) return;
        Animation.Update(Time.DeltaTime);
    }
}
