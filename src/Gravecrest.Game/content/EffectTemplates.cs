using System.Numerics;
using Gravecrest.Engine.Particles;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Content;

/// <summary>
/// The one-off effects shown through <see cref="EffectController.CreateEffect"/> and the "Effect Root" they
/// appear under. Effects are laid out in design pixels: the root's camera draws over the dialogs.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Above the dialog layer's camera, below the scene transition.</summary>
    public const int EffectCameraOrder = 45;

    public const string Star = "Effect_Star";
    public const string LevelUp = "Effect_LevelUp";
    public const string Poison = "Effect_Poison";
    public const string Explosion1 = "explosion1";
    public const string Explosion = "Explosion";

    public static readonly string[] All = [Star, LevelUp, Poison, Explosion1, Explosion];

    private const string Folder = "Textures/Effects/";

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(EffectController.EffectRootTemplate, root =>
        {
            root.Layer = Layers.Effect;
            var camera = root.World.CreateObject("Camera", root);
            camera.AddComponent(new Camera { Order = EffectCameraOrder, PixelsPerUnit = 1, CullingMask = Layers.Mask(Layers.Effect) });
        });

        // a handful of stars bursting out and tumbling down: rewards, stars won
        Particles(resources, Star, () => new ParticleSystem
        {
            Texture = Folder + Star, MaxParticles = 24, Burst = 16, Duration = 0.1f,
            MinLifetime = 0.8f, MaxLifetime = 1.3f, MinSpeed = 180, MaxSpeed = 420, Spread = 360,
            Gravity = new Vector2(0, -520), StartSize = 40, EndSize = 14,
            StartColour = Colour.White, EndColour = Colour.White.WithAlpha(0),
            MinAngularVelocity = -240, MaxAngularVelocity = 240, MaxStartRotation = 360,
        });

        // arrows rising from the unit for a while
        Particles(resources, LevelUp, () => new ParticleSystem
        {
            Texture = Folder + LevelUp, MaxParticles = 32, Burst = 4, Rate = 14, Duration = 1.2f,
            MinLifetime = 0.7f, MaxLifetime = 1.1f, MinSpeed = 70, MaxSpeed = 140, Direction = 90, Spread = 25,
            EmitRadius = 36, Gravity = new Vector2(0, 80), StartSize = 30, EndSize = 40,
            StartColour = Colour.White, EndColour = Colour.White.WithAlpha(0),
        });

        // bubbles that keep welling up while the effect lives
        Particles(resources, Poison, () => new ParticleSystem
        {
            Texture = Folder + Poison, MaxParticles = 40, Rate = 16, Duration = 1f, Loop = true,
            MinLifetime = 1.0f, MaxLifetime = 1.6f, MinSpeed = 20, MaxSpeed = 60, Direction = 90, Spread = 70,
            EmitRadius = 40, Gravity = new Vector2(0, 20), StartSize = 18, EndSize = 36,
            StartColour = new Colour(1, 1, 1, 0.95f), EndColour = new Colour(0.8f, 1, 0.8f, 0),
        });

        // a puff of fire balls thrown out and swelling as they fade
        Particles(resources, Explosion1, () => new ParticleSystem
        {
            Texture = Folder + Explosion1, MaxParticles = 20, Burst = 12, Duration = 0.1f,
            MinLifetime = 0.35f, MaxLifetime = 0.7f, MinSpeed = 60, MaxSpeed = 220, Spread = 360,
            EmitRadius = 12, StartSize = 40, EndSize = 110,
            StartColour = Colour.White, EndColour = new Colour(0.5f, 0.45f, 0.4f, 0),
            MaxStartRotation = 360, MinAngularVelocity = -90, MaxAngularVelocity = 90,
        });

        // the drawn explosion, frame by frame; it loops until its object goes, so it leaves no completion behind
        resources.RegisterTemplate(EffectController.EffectsFolder + Explosion, o =>
        {
            o.AddComponent(new SpriteRenderer { Texture = Folder + "Explosion/0", Size = new Vector2(220, 220), SortingOrder = EffectController.EffectSortingOrder });
            o.AddComponent(new FrameAnimation { pathToTextures = Folder + "Explosion", startIndex = 0, endIndex = 11, delay = 0.05f, isLoop = true });
            o.AddComponent(new DestroyObject { time = 12 * 0.05f });
        });
    }

    // pooled: a poisoned soldier or a blast shows one every time
    private static void Particles(ResourceStore resources, string name, Func<ParticleSystem> create) =>
        resources.RegisterTemplate(EffectController.EffectsFolder + name, o => o.AddComponent(create()), pooled: true);
}
