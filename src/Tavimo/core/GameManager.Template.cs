using Tavimo.Platform.Audio;
using Tavimo.Platform.Sprites;
using Tavimo.Promotion;
using Tavimo.Screens;

namespace Tavimo.Core;

/// <summary>
/// The template "GameManager": the long-lived game manager with its audio manager (a child that gets its music
/// source when initialised), its analytics handler, the letter, word and gift atlases, and the fireworks
/// template "Effects/Fireworks" that <see cref="IgniteFireworks"/> plays over the game scene.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Bursts of one fireworks effect.</summary>
    public const int FireworkBursts = 3;

    /// <summary>Registers the templates "GameManager" and "Effects/Fireworks".</summary>
    internal static void RegisterTemplates(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.Templates.Register(TemplateName, Build);
        app.Templates.Register(FireworksTemplate, BuildFireworks);
    }

    private static GameObject Build(App app, Transform? parent)
    {
        var root = new GameObject(app, TemplateName, parent);
        var audio = new GameObject(app, "AudioManager", root.Transform).AddComponent<AudioManager>();
        var analytics = new GameObject(app, "FirebaseHandler", root.Transform).AddComponent<FirebaseHandler>();
        var manager = root.AddComponent<GameManager>();
        manager._audioManager = audio;
        manager._firebaseHandler = analytics;
        manager._alphabetsSpriteAtlas = app.Resources.GetAtlas("Letters");
        manager._wordPicturesSpriteAtlas = app.Resources.GetAtlas("Words");
        manager._giftSpriteAtlas = app.Resources.GetAtlas("Gifts");
        manager._fireworksPrefab = app.Templates.Exists(FireworksTemplate)
            ? app.Templates.Load(FireworksTemplate)
            : null;
        return root;
    }

    /// <summary>
    /// The fireworks: three bursts, scattered over the canvas on every activation, each a ring of stars and
    /// sparkles sent off in all directions within a few frames, which slows down, droops and fades in one of
    /// three colour sets. The sets stay warm and lighten as they fade: they tint the yellow stars and sparkles
    /// as well as the white dots, and a cool or dark tint would turn those green or brown over the sky.
    /// </summary>
    private static GameObject BuildFireworks(App app, Transform? parent)
    {
        var root = new GameObject(app, "Fireworks", parent);
        root.Transform.Stretch();
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = app.Resources.LoadAudio("Audio/SFX/fireworks");
        var activator = root.AddComponent<ParticleEffectActivator>();
        activator.AudioSource = sound;
        activator.RandomizeLocations = true;

        var ui = app.Resources.GetAtlas("UI");
        Sprite? star = ui.GetSprite("star");
        Sprite? sparkle = ui.GetSprite("sparkle");
        Sprite? dot = ui.GetSprite("particle");
        var gold = new ParticleGradient((0f, Color.Rgb(255, 255, 230)), (0.25f, Color.Rgb(255, 226, 80)), (0.7f, Color.Rgb(255, 196, 60)), (1f, Color.Rgb(255, 236, 150, 0)));
        var rose = new ParticleGradient((0f, Color.Rgb(255, 240, 250)), (0.25f, Color.Rgb(255, 150, 210)), (0.7f, Color.Rgb(255, 180, 225)), (1f, Color.Rgb(255, 215, 240, 0)));
        var silver = new ParticleGradient((0f, Color.White), (0.25f, Color.Rgb(255, 250, 205)), (0.7f, Color.Rgb(255, 252, 230)), (1f, Color.Rgb(255, 255, 240, 0)));
        for (var i = 0; i < FireworkBursts; i++)
        {
            var burst = new GameObject(app, "Burst" + i, root.Transform);
            burst.Transform.SizeDelta = new Vector2(46, 46);
            var system = burst.AddComponent<UIParticleSystem>();
            system.PlayOnAwake = false;
            system.Looping = false;
            system.Duration = 0.08f;
            system.EmissionsPerSecond = 420f;
            system.Lifetime = 1.1f;
            system.EmissionAngle = 360f;
            system.EmissionDirection = new Vector2(0, 1);
            system.Speed = 16f;
            system.SpeedOverLifetime = new ParticleCurve((0f, 1f), (0.2f, 0.25f), (1f, 0.03f));
            system.Gravity = -1.2f;
            system.Size = 1f;
            system.SizeOverLifetime = new ParticleCurve((0f, 1.3f), (0.12f, 1f), (1f, 0.25f));
            system.Rotation = 220f;
            (system.Particle1, system.Particle2, system.Particle3, system.Particle4, system.Particle5, system.Particle6, system.Particle7) =
                (dot, sparkle, dot, star, dot, sparkle, dot);
            (system.ColorOverLifetime1, system.ColorOverLifetime2, system.ColorOverLifetime3) = (gold, rose, silver);
        }

        return root;
    }
}
